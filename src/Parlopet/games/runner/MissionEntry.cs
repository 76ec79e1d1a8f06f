/*
 * Fills one mission row from a mission's description, reward and progress, and picks between two
 * looks: a finished mission shows the claim button, an unfinished one the progress text.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Missions;

namespace Parlopet.Games.Runner;

/// <summary>A mission row: what to do, the reward, and the progress or a claim button once it is done.</summary>
public sealed class MissionEntry : Component
{
    public Text descText = null!;
    public Text rewardText = null!;
    public Text progressText = null!;
    public Button claimButton = null!;
    public Image background = null!;
    public Color notCompletedColor = Color.Hex("#F3E9D8");
    public Color completedColor = Color.Hex("#5CC8A8");

    public void FillWithMission(MissionBase m)
    {
        descText.text = m.GetMissionDesc();
        rewardText.text = m.reward.ToString();
        // Both branches set both active flags, so a row filled again for another mission does not
        // keep the earlier button or progress text.
        if (m.isComplete)
        {
            claimButton.gameObject.SetActive(true);
            progressText.gameObject.SetActive(false);
            background.color = completedColor;
            descText.color = Color.white;
            rewardText.color = Color.white;
            progressText.color = Color.white;
        }
        else
        {
            claimButton.gameObject.SetActive(false);
            progressText.gameObject.SetActive(true);
            // The casts drop the fraction, so 299.7 of 300 reads "299 / 300".
            progressText.text = (int)m.progress + " / " + (int)m.max;
            background.color = notCompletedColor;
            progressText.color = Color.black;
            descText.color = completedColor;
        }
    }
}
