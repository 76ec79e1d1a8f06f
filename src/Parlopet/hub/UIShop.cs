/*
 * Shows the tank backgrounds for sale and books purchases straight into GameData, which holds
 * ownership and balances; the screen keeps no copy and rereads them on each redraw. Backgrounds
 * are numbered by tag, one more than their array index. A click goes through ClickFishTangBg,
 * which buys if it can, and then through ChangeFishTankBg, which redraws badges, highlight and
 * preview. Clicking does not store the tag as the current background. The left and right buttons
 * dip the lower panel and refresh the balances part-way through.
 */
using System.Globalization;
using Parlopet.Common.Popups;
using Parlopet.Platform.Core;
using Parlopet.Platform.Inputs;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.Tweening;
using Parlopet.Platform.UI;
using Parlopet.Scenes;
using Parlopet.Shell;

namespace Parlopet.Hub;

/// <summary>
/// The background shop: large previews of the tank backgrounds, a lower panel of entries with price and
/// owned badges, and the coin and heart balances. Purchases here cost 100 coins and are booked at once.
/// </summary>
public class UIShop : Behaviour
{
    public const int Price = 100;

    public SceneController? sceneController;
    public Text? coinnum;
    public Text? heartnum;
    public GameObject[] fishtankbg = Array.Empty<GameObject>();
    public GameObject[] fishtankbgmenu = Array.Empty<GameObject>();
    public Sprite? fishbuttonnormal;
    public Sprite? fishbuttonselect;
    /// <summary>
    /// Seconds for a whole dip, down and back; the left and right buttons refresh the labels after
    /// half of it.
    /// </summary>
    public float downpanelmovetime = 2.5f;
    public GameObject? downpanel;
    public GameObject? downpanelmoveend;

    protected override void Awake() => sceneController = FindObjectOfType<SceneController>();

    protected override void Start()
    {
        Invoke(nameof(DownPanelJump), 0.3f);
        Invoke(nameof(ChangeFishInfo), 0.5f);
        ChangeCoinNum();
        ChangeHeartNum();
        // Opens on the stored background. A tag with no matching index, such as 0, highlights no
        // entry and hides every preview.
        ChangeFishTankBg(GameData.GetCurrentGameSceneBackgroundTag());
    }

    // The back key leaves the shop like its back button (the hub quits on it; a sub-screen goes back).
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) ButtonBack();
    }

    public void ButtonBack()
    {
        AudioManager.PlayButtonClick();
        if (sceneController) sceneController!.FadeAndLoadScene(GameData.SceneMain);
    }

    public void ClickFishTangBg(int scenenametag)
    {
        AudioManager.PlayButtonClick();
        if (!GameData.GetGameSceneBackGroundIsBuy(scenenametag))
        {
            // The price itself is enough: 100 coins buy and leave 0, while 99 only bring up the
            // prompt.
            if (GameData.GetCoinNum() >= Price)
            {
                GameData.SetGameSceneBackGroundIsBuy(scenenametag);
                GameData.AddCoinNum(-Price);
                ChangeCoinNum();
                ChangeHeartNum();
                // Must follow the ownership write, because the redraw rereads ownership to swap
                // the price badge for the owned one.
                ChangeFishTankBg(scenenametag);
                return;
            }
            AddPrompt("NoCoin");
            // A background that is too expensive is still previewed and highlighted, and keeps its
            // price badge.
            ChangeFishTankBg(scenenametag);
            return;
        }
        AddPrompt("Bought");
        ChangeFishTankBg(scenenametag);
    }

    public void ClickFishTangBg1() => ClickFishTangBg(1);
    public void ClickFishTangBg2() => ClickFishTangBg(2);
    public void ClickFishTangBg3() => ClickFishTangBg(3);

    private static void AddPrompt(string phrase)
    {
        if (PromptManager.instance) PromptManager.instance!.AddPrompt(Localization.Translate(phrase));
    }

    public void ChangeFishTankBg(int currentbgtag)
    {
        for (var i = 0; i < fishtankbg.Length; i++)
        {
            var tag = i + 1;
            var bought = GameData.GetGameSceneBackGroundIsBuy(tag);
            // The previews set the loop length, so a shorter menu array is tolerated and menu
            // entries beyond the last preview are left untouched.
            var entry = i < fishtankbgmenu.Length ? fishtankbgmenu[i] : null;
            if (entry is not null && entry)
            {
                entry.transform.Find("BuyCoin")?.gameObject.SetActive(!bought);
                entry.transform.Find("Bought")?.gameObject.SetActive(bought);
                if (entry.GetComponent<Image>() is { } image) image.sprite = tag == currentbgtag ? fishbuttonselect : fishbuttonnormal;
            }
            if (fishtankbg[i] is { } preview && preview) preview.SetActive(tag == currentbgtag);
        }
    }

    /// <summary>
    /// The event is static, so the matching removal in OnDisable keeps it from calling or holding
    /// on to a shop that is gone.
    /// </summary>
    protected override void OnEnable() => GameData.walletChanged += ShowWallet;

    protected override void OnDisable() => GameData.walletChanged -= ShowWallet;

    private void ShowWallet()
    {
        ChangeCoinNum();
        ChangeHeartNum();
    }

    public void ChangeCoinNum()
    {
        if (coinnum is not null && coinnum) coinnum.text = GameData.GetCoinNum().ToString(CultureInfo.InvariantCulture);
    }

    public void ChangeHeartNum()
    {
        if (heartnum is not null && heartnum) heartnum.text = GameData.GetHeartNum().ToString(CultureInfo.InvariantCulture);
    }

    public void ChangeFishInfo() => RefreshLabels();
    public void ChangeLeft() => RefreshLabels();
    public void ChangeRight() => RefreshLabels();
    public void BuyCoin() => RefreshLabels();
    public void BuyHeart() => RefreshLabels();
    public void BuyVideo() => RefreshLabels();

    private void RefreshLabels()
    {
        ChangeCoinNum();
        ChangeHeartNum();
    }

    public void ButtonLeft()
    {
        AudioManager.PlayButtonClick();
        DownPanelJump();
        // Half the move time is the low point of the single jump: 1.25 s with the default 2.5.
        Invoke(nameof(ChangeLeft), downpanelmovetime * 0.5f);
    }

    public void ButtonRight()
    {
        AudioManager.PlayButtonClick();
        DownPanelJump();
        Invoke(nameof(ChangeRight), downpanelmovetime * 0.5f);
    }

    public void DownPanelJump()
    {
        if (downpanel is null || !downpanel || downpanelmoveend is null || !downpanelmoveend) return;
        var t = downpanel.transform;
        // A second dip while one runs would take the lowered position as its rest point: finish the first.
        Tween.Kill(t, complete: true);
        // Negative, so the jump goes down whichever of the two is higher: a panel at 2 with its
        // end mark at -1 gives -3.
        var height = -MathF.Abs(t.position.Y - downpanelmoveend.transform.position.Y);
        // The target is the panel's own position, so it ends where it began and only the height
        // moves it.
        Tween.Jump(t, t.position, height, 1, downpanelmovetime, snapping: true).SetEase(Ease.Linear);
    }
}
