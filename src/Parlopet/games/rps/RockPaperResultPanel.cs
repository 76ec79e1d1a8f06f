using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.UI;
using static Parlopet.Games.Rps.RockPaperBuild;

namespace Parlopet.Games.Rps;

/// <summary>The result panel over the darkened table: the score, the best score, the new-best badge and "Play again".</summary>
public static class RockPaperResultPanel
{
    public const float Depth = -2.5f;

    public static void Build(GameControllerRockPaper controller)
    {
        var panel = Node("FinishPlane", null, new Vector3(0f, 0f, Depth));
        var pt = panel.transform;
        var s = (CameraDistance + Depth) / CameraDistance;
        pt.localScale = new Vector3(s, s, 1f);
        panel.AddComponent<PopIn>();

        var backdrop = Picture("Backdrop", pt, new Vector3(0f, 0f, 0.2f), new Vector2(48f, 24f), RockPaperArt.Curtain, opaque: true);
        backdrop.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTextureScale = new Vector2(2f, 1f);
        Picture("Card", pt, new Vector3(0f, 0.7f, 0.1f), new Vector2(6.6f, 8.2f),
            RockPaperArt.Card(264, 328, 0.16f, Color.white, Color.Hex("#FFEBD1"), "ResultCard"));
        Text(pt, "Title", "Time's up!", 0.95f, RockPaperArt.Ink, new Vector3(0f, 3.8f, 0f));
        Text(pt, "ScoreCaption", "Score", 0.5f, RockPaperArt.Ink.WithAlpha(0.7f), new Vector3(0f, 2.45f, 0f));
        controller.uiGameScore = Text(pt, "GameScore", "0", 2.8f, RockPaperArt.Orange, new Vector3(0f, 0.9f, 0f), shadow: Color.Hex("#C0562A").WithAlpha(0.6f)).gameObject;

        Picture("BestPill", pt, new Vector3(0f, -1.15f, 0.05f), new Vector2(4.2f, 1.1f),
            RockPaperArt.Card(256, 68, 0.4f, Color.Hex("#5FB4FF"), RockPaperArt.DeepBlue, "BestPill"));
        Text(pt, "BestCaption", "Best", 0.5f, Color.white.WithAlpha(0.85f), new Vector3(-0.85f, -1.13f, 0f));
        controller.uiBestScore = Text(pt, "BestScore", "0", 0.62f, Color.white, new Vector3(0.9f, -1.13f, 0f)).gameObject;

        var badge = Node("NewBest", pt, new Vector3(2.15f, 1.6f, -0.1f));
        badge.transform.localRotation = Rotation.Euler(0f, 0f, -14f);
        Picture("Rosette", badge.transform, Vector3.Zero, new Vector2(2.1f, 2.1f), RockPaperArt.Badge);
        Text(badge.transform, "Line1", "New", 0.46f, Color.Hex("#8A4B00"), new Vector3(0f, 0.22f, -0.02f));
        Text(badge.transform, "Line2", "best!", 0.46f, Color.Hex("#8A4B00"), new Vector3(0f, -0.24f, -0.02f));
        badge.AddComponent<BadgeWobble>();
        controller.uiNewBestScore = badge;

        var again = Node(RockPaperTap.BtnRestart, pt, new Vector3(0f, -2.55f, -0.1f));
        Hit(again, new Vector3(4.4f, 1.5f, 0.6f));
        var at = again.transform;
        Shape(PrimitiveType.Capsule, "Rim", at, new Vector3(0f, -0.08f, 0.1f), new Vector3(1.45f, 2.2f, 0.5f), Lit(Color.Hex("#2F9C7E"), 0.3f), Rotation.Euler(0f, 0f, 90f));
        Shape(PrimitiveType.Capsule, "Face", at, Vector3.Zero, new Vector3(1.35f, 2.15f, 0.55f), Lit(RockPaperArt.Green, 0.5f), Rotation.Euler(0f, 0f, 90f));
        Picture("Icon", at, new Vector3(-1.35f, 0.02f, -0.35f), new Vector2(0.8f, 0.8f), RockPaperArt.Again);
        Text(at, "Caption", "Play again", 0.55f, Color.white, new Vector3(0.35f, 0.03f, -0.35f), shadow: Color.Hex("#1F6E58"));

        Text(pt, "Hint", "Enter: play again     Esc: home", 0.44f, Color.white.WithAlpha(0.85f), new Vector3(0f, -4.6f, 0f));
        controller.finishPlane = panel;
    }
}
