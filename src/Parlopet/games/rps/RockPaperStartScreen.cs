/*
 * Builds the start screen and the rails, and fills the array of pieces that the start sequence
 * moves. Each moving piece is a child of a still slot, so the sequence can work in local positions
 * while the slot decides where they land in the scene. Build also gives the controller its start
 * button, score and coin labels, and the player its sign buttons. The methods below it each make
 * one piece, except Rail, which makes the fixed board under the sign buttons.
 */
using System.Globalization;
using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Platform.Services.Translation;
using Parlopet.Platform.UI;
using Parlopet.RunnerKit.Data;
using Parlopet.RunnerKit.Track;
using static Parlopet.Games.Rps.RockPaperBuild;

namespace Parlopet.Games.Rps;

/// <summary>
/// The 11 pieces the start sequence moves: the start button, the three sign cards and the two curtain
/// halves leave; the sign buttons, the timer rail and the score rail arrive. Each piece hangs in a slot
/// placed so that the fixed targets of the sequence land where this layout wants them.
/// </summary>
public static class RockPaperStartScreen
{
    /// <summary>
    /// Indexed by sign: 0 rock, 1 paper, 2 scissors. SignColors, SignIcon and the sign button
    /// arrays use the same order, and these words are also the translation keys for the card names.
    /// </summary>
    private static readonly string[] SignNames = { "Rock", "Paper", "Scissors" };
    private static readonly Color[] SignColors = { RockPaperArt.Orange, RockPaperArt.Blue, RockPaperArt.Purple };

    /// <summary>
    /// The array must hold at least 11 entries, and the player's signButtons at least three. Entry
    /// 5 is not set here and keeps whatever the caller put there.
    /// </summary>
    public static void Build(GameObject[] pieces, GameControllerRockPaper controller, PlayerControllerRockPaper player)
    {
        // Stands unscaled at the origin, so slot positions below are scene positions.
        var root = Node("StartScreen", null, Vector3.Zero).transform;

        // Leaving: the start button drops below the rail, the cards fall away one by one, the curtains part.
        pieces[0] = StartButton(Slot(root, "StartButtonSlot", new Vector3(0f, 0f, -0.5f)), controller);
        for (var i = 0; i < 3; i++)
            pieces[1 + i] = SignCard(Slot(root, "CardSlot" + i, new Vector3(0f, 0f, -0.5f)), i);
        pieces[8] = Curtain(Slot(root, "CurtainTopSlot", new Vector3(0f, 0f, -0.9f)), top: true);
        pieces[9] = Curtain(Slot(root, "CurtainBottomSlot", new Vector3(0f, 0f, -0.9f)), top: false);

        // Arriving: the sign buttons rise onto the rail, the score rail comes down from the top.
        Rail();
        var buttonY = -5.85f;
        var xs = new[] { -2.45f, 0f, 2.45f };
        // The piece number for each sign. The numbers must match StartTargets, which is read with
        // the same index.
        int[] pieceOf = { 4, 10, 6 };
        for (var sign = 0; sign < 3; sign++)
        {
            var index = pieceOf[sign];
            var target = GameControllerRockPaper.StartTargets[index];
            // Subtracts the target the sequence will move to, so slot plus target gives the wanted
            // place. For paper, wanted at (0, -5.85), a target of (2, 1) would put the slot at
            // (-2, -6.85), and the sum is (0, -5.85) again.
            var slot = Slot(root, "SignSlot" + sign, new Vector3(xs[sign] - target.X, buttonY - target.Y, -0.35f));
            // Starts 3.6 under its target, at scene height -5.85 - 3.6 = -9.45, which is below the
            // rail's board (its lower edge is at -7.9).
            var button = SignButton(slot, sign, target - new Vector3(0f, 3.6f, 0f));
            pieces[index] = button;
            player.signButtons[sign] = button;
        }
        pieces[7] = ScoreRail(Slot(root, "ScoreRailSlot", new Vector3(0f, 6.35f, 0f)), controller);
    }

    private static Transform Slot(Transform root, string name, Vector3 at) => Node(name, root, at).transform;

    private static GameObject StartButton(Transform slot, GameControllerRockPaper controller)
    {
        // In the scene this is z = -0.5 - 0.75 = -1.25, nearer the camera than the curtain at
        // -0.9, whose opaque cloth would otherwise hide the button. The node's name is what a tap
        // is matched by.
        var button = Node(RockPaperTap.StartButton, slot, new Vector3(0f, -3.1f, -0.75f));
        Hit(button, new Vector3(3.9f, 1.45f, 0.6f));
        var bt = button.transform;
        // The capsule is turned on its side, so its Y scale sets the length on screen and its X
        // scale the height. A capsule is 2 units tall, so 1.95 gives 3.9, the width of the hit
        // box. Sitting slightly lower and further back, the rim shows as a darker lower edge.
        Shape(PrimitiveType.Capsule, "Rim", bt, new Vector3(0f, -0.08f, 0.1f), new Vector3(1.45f, 1.95f, 0.5f), Lit(Color.Hex("#2F9C7E"), 0.3f), Rotation.Euler(0f, 0f, 90f));
        Shape(PrimitiveType.Capsule, "Face", bt, Vector3.Zero, new Vector3(1.35f, 1.9f, 0.55f), Lit(RockPaperArt.Green, 0.5f), Rotation.Euler(0f, 0f, 90f));
        // Just clear of the face, whose front is at -0.55 / 2 = -0.275.
        Text(bt, "Caption", Localization.Translate("Play").ToUpperInvariant(), 0.8f, Color.white, new Vector3(0f, 0.03f, -0.35f), shadow: Color.Hex("#1F6E58"));
        controller.startButton = button;
        return button;
    }

    private static GameObject SignCard(Transform slot, int sign)
    {
        var target = GameControllerRockPaper.StartTargets[1 + sign];
        // Takes x and z from the card's own target, so only its height differs from where the
        // sequence sends it.
        var card = Node("Card" + SignNames[sign], slot, new Vector3(target.X, 0.85f, target.Z));
        var ct = card.transform;
        // Fans the cards: 6, 0 and -6 degrees for signs 0, 1 and 2.
        card.transform.localRotation = Rotation.Euler(0f, 0f, (sign - 1) * -6f);
        // All three cards ask for the same name with the same arguments, so they share one painted
        // face.
        Picture("Face", ct, new Vector3(0f, 0f, 0.05f), new Vector2(2.05f, 2.55f),
            RockPaperArt.Card(128, 160, 0.3f, Color.white, Color.Hex("#FFE9D2"), "CardFace"));
        var icon = Picture("Icon", ct, new Vector3(0f, 0.2f, -0.02f), new Vector2(1.45f, 1.8f), RockPaperArt.SignIcon(sign));
        _ = icon;
        Text(ct, "Name", Localization.Translate(SignNames[sign]), 0.44f, SignColors[sign], new Vector3(0f, -0.92f, -0.03f));
        return card;
    }

    private static GameObject Curtain(Transform slot, bool top)
    {
        var half = Node(top ? "CurtainTop" : "CurtainBottom", slot, Vector3.Zero);
        var ht = half.transform;
        // The halves meet at y = 0.25, not at 0. The top is 8.75 tall and centred on 4.625, the
        // bottom 9.25 tall and centred on -4.375. A new meeting height must go into both pairs.
        var (lo, hi) = top ? (0.25f, 9f) : (-9f, 0.25f);
        var mid = (lo + hi) * 0.5f;
        // Wide enough for a landscape window; the cloth repeats sideways at its own proportions.
        var cloth = Picture("Cloth", ht, new Vector3(0f, mid, 0f), new Vector2(48f, hi - lo), RockPaperArt.Curtain, opaque: true);
        // Makes each repeat as wide as the cloth is tall, so the square picture isn't stretched:
        // 48 / 8.75 is about 5.5 repeats on top, 48 / 9.25 about 5.2 below.
        cloth.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTextureScale = new Vector2(48f / (hi - lo), 1f);
        // A dark fold where the halves meet, so the closed curtain reads as one cloth with no bright line across it.
        var edgeY = top ? lo + 0.04f : hi - 0.04f;
        Shape(PrimitiveType.Cube, "Hem", ht, new Vector3(0f, edgeY, -0.02f), new Vector3(48f, 0.08f, 0.1f), Lit(RockPaperArt.DeepBlue, 0.2f));
        if (top)
        {
            // Captions are children of their half, so they leave the screen with it.
            Text(ht, "Title1", Localization.Translate("Rock Paper"), 1.05f, Color.white, new Vector3(0f, 5.2f, -0.05f), shadow: RockPaperArt.DeepBlue);
            Text(ht, "Title2", Localization.Translate("Scissors!"), 1.25f, RockPaperArt.Gold, new Vector3(0f, 4.0f, -0.05f), shadow: Color.Hex("#B8620A"));
            Text(ht, "Tagline", Localization.Translate("Beat the hand before time runs out"), 0.46f, Color.white.WithAlpha(0.9f), new Vector3(0f, 2.85f, -0.05f));
        }
        else
        {
            // The seconds are part of the translation key, so editing them here also changes which
            // entry is looked up.
            Text(ht, "Rule1", Localization.Translate("Win: points, coins and +2 s"), 0.46f, Color.white, new Vector3(0f, -4.65f, -0.05f));
            Text(ht, "Rule2", Localization.Translate("Lose: -3 s     Draw: nothing"), 0.46f, Color.white, new Vector3(0f, -5.35f, -0.05f));
            Text(ht, "Keys", Localization.Translate("Keys: 1 2 3  or  R P S"), 0.44f, Color.white.WithAlpha(0.8f), new Vector3(0f, -6.2f, -0.05f));
        }
        return half;
    }

    /// <summary>
    /// Has no parent and no place in the pieces array, so the start sequence leaves it standing.
    /// </summary>
    private static void Rail()
    {
        var rail = Node("ButtonRail", null, new Vector3(0f, -6.25f, -0.25f)).transform;
        var wood = Lit(Color.white, 0.3f);
        wood.mainTexture = RockPaperArt.Wood;
        // Keeps the wood nearly square: one repeat covers 48 / 9, about 5.3 units, along the board
        // and 3.3 / 0.6 = 5.5 up it.
        wood.mainTextureScale = new Vector2(9f, 0.6f);
        Shape(PrimitiveType.Cube, "Board", rail, Vector3.Zero, new Vector3(48f, 3.3f, 0.2f), wood);
        Shape(PrimitiveType.Cube, "Lip", rail, new Vector3(0f, 1.62f, -0.08f), new Vector3(48f, 0.14f, 0.12f), Lit(Color.Hex("#8A5530"), 0.3f));
    }

    private static GameObject SignButton(Transform slot, int sign, Vector3 start)
    {
        var button = Node(RockPaperTap.SignButtons[sign], slot, start);
        // The discs and the icon lose their own colliders in Shape, so this box is what a ray
        // hits, and it carries the button's name.
        Hit(button, new Vector3(2.1f, 2.1f, 0.6f));
        var bt = button.transform;
        var color = SignColors[sign];
        // Larger than the face and 0.07 lower, so it shows about 0.15 below the face and almost
        // nothing above.
        Disc("Rim", bt, new Vector3(0f, -0.07f, 0.06f), 2.15f, 0.3f, Lit(Color.Lerp(color, Color.black, 0.3f), 0.3f));
        Disc("Face", bt, Vector3.Zero, 2.0f, 0.36f, Lit(color, 0.5f));
        Disc("Plate", bt, new Vector3(0f, 0f, -0.12f), 1.62f, 0.1f, Lit(Color.Lerp(color, Color.white, 0.75f), 0.3f));
        // At -0.25 it clears the front of the face, which is at -0.36 / 2 = -0.18.
        Picture("Icon", bt, new Vector3(0f, 0.02f, -0.25f), new Vector2(1.2f, 1.5f), RockPaperArt.SignIcon(sign));
        Disc("KeyBadge", bt, new Vector3(0.72f, 0.72f, -0.22f), 0.62f, 0.08f, Lit(Color.white, 0.3f));
        Text(bt, "Key", (sign + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0.44f, RockPaperArt.Ink, new Vector3(0.72f, 0.73f, -0.3f));
        return button;
    }

    private static GameObject ScoreRail(Transform slot, GameControllerRockPaper controller)
    {
        // Starts 3.2 above its slot, at scene height 6.35 + 3.2 = 9.55, and comes down from there.
        var rail = Node("ScoreRail", slot, new Vector3(0f, 3.2f, -1f));
        var rt = rail.transform;
        var wood = Lit(Color.white, 0.3f);
        wood.mainTexture = RockPaperArt.Wood;
        wood.mainTextureScale = new Vector2(9f, 0.5f);
        Shape(PrimitiveType.Cube, "Board", rt, new Vector3(0f, 0.55f, 0.12f), new Vector3(48f, 2.4f, 0.1f), wood);
        Shape(PrimitiveType.Cube, "Lip", rt, new Vector3(0f, -0.62f, 0.09f), new Vector3(48f, 0.14f, 0.08f), Lit(Color.Hex("#8A5530"), 0.3f));

        Picture("ScorePill", rt, new Vector3(-0.35f, 0.05f, 0.04f), new Vector2(3.1f, 0.95f),
            RockPaperArt.Card(256, 80, 0.35f, Color.Hex("#FFF8EC"), Color.Hex("#FFE3C2"), "ScorePill"));
        // Translates the pattern first and puts the number in afterwards, so each language can
        // place it where it needs to.
        controller.scoreUI = Text(rt, "ScoreLabel", string.Format(CultureInfo.InvariantCulture, Localization.Translate("Score: {0}"), 0), 0.5f, RockPaperArt.Ink, new Vector3(-0.35f, 0.05f, 0f)).gameObject;

        Picture("CoinPill", rt, new Vector3(2.55f, 0.05f, 0.04f), new Vector2(2.1f, 0.95f),
            RockPaperArt.Card(176, 80, 0.35f, Color.Hex("#FFF8EC"), Color.Hex("#FFE3C2"), "CoinPill"));
        Picture("CoinIcon", rt, new Vector3(1.85f, 0.05f, 0f), new Vector2(0.72f, 0.72f), RockPaperArt.Coin);
        // Centred in the room between the coin icon and the pill's right end.
        controller.coinUI = Text(rt, "CoinLabel", "0", 0.5f, RockPaperArt.Ink, new Vector3(2.87f, 0.05f, 0f)).gameObject;
        // The icon ends at 1.85 + 0.36 = 2.21 and the pill at 2.55 + 1.05 = 3.6. Centred on 2.87,
        // a label 1.2 wide runs from 2.27 to 3.47 and touches neither; change it along with those
        // positions.
        controller.coinLabelMaxWidth = 1.2f;
        return rail;
    }
}
