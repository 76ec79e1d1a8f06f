/*
 * Builds the result screen in two layers: a 3D backdrop in the scene and a UI canvas holding the
 * result card and the key hint. The backdrop and the confetti node start inactive, and ShowAlong
 * components tie them to the canvas and to the new-best rosette. Build hands the score, best,
 * rosette and canvas objects to the controller.
 */
using System.Numerics;
using Parlopet.Common;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using static Parlopet.Games.Rps.RockPaperBuild;

namespace Parlopet.Games.Rps;

/// <summary>
/// The result over the darkened table: the kit's result card (the score, the best, the new-best rosette and
/// "Play again") on the screen, in front of the table's 3D curtain, which stays behind the home button.
/// </summary>
public static class RockPaperResultPanel
{
    /// <summary>
    /// Negative is towards the camera, so the backdrop stands in front of the play plane at 0 and
    /// the start curtain at -0.9.
    /// </summary>
    public const float Depth = -2.5f;

    public static void Build(GameControllerRockPaper controller)
    {
        var backdrop = Node("FinishBackdrop", null, new Vector3(0f, 0f, Depth));
        var bt = backdrop.transform;
        // The same ratio as in Seen: (30 - 2.5) / 30 is about 0.917. Scaled by it, children placed
        // in play-plane units look the same size and in the same place despite standing nearer. Z
        // keeps scale 1, so their depth offsets stay as written.
        var s = (CameraDistance + Depth) / CameraDistance;
        bt.localScale = new Vector3(s, s, 1f);
        var curtain = Picture("Backdrop", bt, new Vector3(0f, 0f, 0.2f), new Vector2(48f, 24f), RockPaperArt.Curtain, opaque: true);
        // Two repeats over 48 by 24 units make square tiles for a square picture. Picture made
        // this material for this quad alone, so no other curtain changes.
        curtain.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTextureScale = new Vector2(2f, 1f);
        // Confetti falls over the table while the rosette shows.
        var cheer = Node("Cheer", bt, new Vector3(2.15f, 1.6f, -0.1f));
        cheer.AddComponent<BadgeWobble>();
        // Off in its own right, so that showing the backdrop doesn't bring the confetti with it
        // when there is no new best.
        cheer.SetActive(false);
        backdrop.SetActive(false);

        var canvas = UIFactory.CreateCanvas("FinishPlane", 5);
        canvas.gameObject.AddComponent<ShowAlong>().other = backdrop;
        var card = ResultCard.Build(canvas.transform, "ResultCard", Localization.Translate("Time's up!"), RockPaperArt.Blue, new Vector2(0, 120));
        card.rect.gameObject.AddComponent<PopIn>();
        controller.uiGameScore = card.Score(Localization.Translate("Score"), valueName: "GameScore", color: RockPaperArt.Orange).gameObject;
        controller.uiBestScore = card.Best(Localization.Translate("Best"), Localization.Translate("New best!"), Palette.Gold, "BestScore").gameObject;
        controller.uiNewBestScore = card.newBest;
        card.newBest!.AddComponent<ShowAlong>().other = cheer;
        card.Buttons<Button>(170, 72, new ResultButton(RockPaperTap.BtnRestart, Localization.Translate("Play again"), RockPaperArt.Green,
            controller.restartButton_OnClick, Sprite.Create(RockPaperArt.Again)));
        var rect = card.Finish();

        // Needs the height of the finished card: from the card's centre at 120, go down half its
        // height and 70 more. A card 600 tall would put the hint at 120 - 300 - 70 = -250.
        var hint = UIFactory.Label(canvas.transform, "Hint", Localization.Translate("Enter: play again     Esc: home"), 40, Color.white.WithAlpha(0.75f),
            new Vector2(0, 120 - rect.sizeDelta.Y / 2f - 70f), new Vector2(1000, 60));
        hint.resizeTextForBestFit = true;
        hint.resizeTextMinSize = 24;
        hint.resizeTextMaxSize = 40;
        controller.finishPlane = canvas.gameObject;
    }
}
