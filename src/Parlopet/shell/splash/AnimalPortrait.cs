/*
 * Draws a cartoon head for a named animal and supplies a matching tint, with no image assets.
 * Paint wraps the target rectangle in one PortraitPainter and switches on the name, and each case
 * stacks flat shapes from back to front: what sticks out behind the head first, then the head, the
 * muzzle and the small features. Theme holds a separate name-to-colour table, so a background tint
 * can differ from the fur, as the crocodile's two greens do. Both look the name up on their own
 * and have a fallback, so an unlisted name still gives an orange face and tint. Nothing is kept
 * between calls.
 */
using Parlopet.Common;
using Parlopet.Platform.Maths;
using Parlopet.Platform.UI;

namespace Parlopet.Shell.Splash;

/// <summary>A flat, friendly face for each of the 25 animals, built from shapes (no image files needed).</summary>
internal static class AnimalPortrait
{
    private static Color C(string hex) => Color.Hex(hex);

    /// <summary>The colour the start screen is tinted with for this animal.</summary>
    public static Color Theme(string animal) => animal switch
    {
        "Cat" => C("#F4A259"),
        "Crocodile" => C("#4FA865"),
        "Dog" => C("#C68B59"),
        "Elephant" => C("#8FA3BF"),
        "Giraffe" => C("#F2B93B"),
        "Hippo" => C("#A88BC4"),
        "Lion" => C("#E8A33D"),
        "Owl" => C("#8D6E63"),
        "Rat" => C("#9A9AAE"),
        "Turtle" => C("#4FAE7A"),
        "Chicken" => C("#F6C744"),
        "Cow" => C("#7FB8E6"),
        "Pig" => C("#F28CA6"),
        "Sheep" => C("#86C5A4"),
        "Bear" => C("#9B6B43"),
        "Deer" => C("#C98B4B"),
        "Fox" => C("#F07C2A"),
        "Rabbit" => C("#B9A6E0"),
        "Gorilla" => C("#6B6B7A"),
        "Lemur" => C("#9EA3B5"),
        "Monkey" => C("#B0713F"),
        "Toucan" => C("#2FA7C9"),
        "Frog" => C("#5CC25A"),
        "Horse" => C("#A8704A"),
        "Moose" => C("#8A5A36"),
        _ => C("#FF8A3D"),
    };

    /// <summary>
    /// The name must match a case label exactly, capital letter included: "Cat" gives the cat,
    /// while "cat", "" or null match no label and end in the default face. The labels are the same
    /// 25 words that ProductVariants uses as pet names, so a new animal needs a row there, a colour
    /// in Theme and a case here. Leaving out the case raises no error; the animal just gets the
    /// fallback head.
    /// </summary>
    public static void Paint(RectTransform root, string animal)
    {
        // The numbers below are offsets from the middle of the face with y pointing up, which is
        // why ears sit near y 150 and mouths near -100. Call order is depth order: a shape covers
        // those painted before it, so moving a line can hide a feature.
        var p = new PortraitPainter(root);
        var white = PortraitPainter.White;
        var ink = Palette.DeepInk;
        switch (animal)
        {
            // The sections of a switch share one scope, so the braces round each case are what let
            // the cases declare their own fur or antler without a name clash.
            case "Cat":
                {
                    var fur = C("#F4A259");
                    p.PointyEars(120, 150, 120, fur, C("#FFC7B0"));
                    p.Ellipse(0, -10, 380, 340, fur);
                    p.Box(0, 130, 30, 70, 15, C("#D9823D"));
                    p.PairBox(60, 120, 24, 56, 12, C("#D9823D"), 15);
                    p.Ellipse(0, -80, 200, 130, C("#FFE8C8"));
                    p.Eyes(78, 20, 78);
                    p.Ellipse(0, -50, 40, 28, C("#FF7A8A"));
                    // The colour given to Smile is that of the surface the mouth lies on, here the
                    // muzzle painted three lines up. The other cases with a smile keep the same
                    // pairing, so recolour a muzzle and its smile together.
                    p.Smile(0, -90, 70, C("#FFE8C8"));
                    // Whiskers 110 long centred 150 out run from about x 95 to 205, while the face
                    // edge at this height is near 182, so the ends stand clear of the head. The
                    // opposite tilts, 8 and -6, fan the two rows apart.
                    p.PairBox(150, -60, 110, 6, 3, ink, 8);
                    p.PairBox(150, -85, 110, 6, 3, ink, -6);
                    p.Cheeks(120, -40, 60);
                    break;
                }
            case "Crocodile":
                {
                    var fur = C("#5DAA68");
                    p.Ellipse(0, 20, 360, 300, fur);
                    p.Box(0, -110, 330, 170, 80, C("#7CC387"));
                    p.PairEllipse(50, -60, 18, 14, C("#2F6B3A"));
                    // A paired shape stands at its offset on both sides of the middle, so three
                    // teeth take one pair at 90 and a single box at 0.
                    p.PairBox(90, -178, 26, 30, 6, white, 180);
                    p.Box(0, -180, 26, 30, 6, white);
                    // The eye mounds reach y 210 where the head stops at 170, which gives the
                    // raised eyes. They come after the head and before Eyes, which is centred
                    // almost on them.
                    p.PairEllipse(90, 150, 130, 120, fur);
                    p.Eyes(90, 160, 80);
                    p.PairEllipse(110, 80, 40, 30, C("#4C9357"));
                    p.Cheeks(140, -90, 50);
                    break;
                }
            case "Dog":
                {
                    var fur = C("#D9A066");
                    p.PairEllipse(170, 20, 120, 230, C("#8B5A3C"), -18);
                    p.Ellipse(0, 0, 360, 340, fur);
                    // A single ellipse rather than a pair, so only the side with negative x gets a
                    // patch. It must stay ahead of Eyes, because the eye at x -75 lies on top of
                    // it.
                    p.Ellipse(-70, 60, 120, 110, C("#F2D0A4"));
                    p.Ellipse(0, -80, 210, 150, C("#F7E3C6"));
                    p.Eyes(75, 40, 74);
                    p.Ellipse(0, -40, 76, 54, ink);
                    p.Ellipse(-12, -32, 22, 12, white);
                    p.Smile(0, -100, 76, C("#F7E3C6"));
                    p.Cheeks(120, -40, 56);
                    break;
                }
            case "Elephant":
                {
                    var fur = C("#A7B4C2");
                    // The grey and pink ears share centre and tilt, so 230 by 280 behind 150 by
                    // 200 leaves a grey rim 40 wide. Move or turn both lines together. The head
                    // comes next and hides the inner edges.
                    p.PairEllipse(190, 30, 230, 280, fur, 10);
                    p.PairEllipse(190, 30, 150, 200, C("#F2B8C6"), 10);
                    p.Ellipse(0, 30, 330, 320, fur);
                    // The trunk is in the fur colour, so its top end melts into the head. It ends
                    // at y -230, and the wider ellipse at -225 overlaps that end to form the tip.
                    p.Box(0, -120, 90, 220, 45, fur);
                    p.Ellipse(0, -225, 100, 60, fur);
                    p.PairBox(45, -150, 24, 4, 2, C("#8594A6"), 0);
                    p.Eyes(80, 70, 64);
                    p.PairBox(110, -60, 36, 90, 18, C("#FFF8EC"), -20);
                    p.Cheeks(120, 0, 54);
                    break;
                }
            case "Giraffe":
                {
                    var fur = C("#F2C14E");
                    // Horns go in before the head so that it hides their feet: each spans y 145 to
                    // 255, and the head's edge at x 60 is near 171. The knobs are centred on 255,
                    // exactly the horns' top.
                    p.PairBox(60, 200, 22, 110, 11, C("#C77D2E"));
                    p.PairEllipse(60, 255, 44, 44, C("#8B5A2B"));
                    p.PairEllipse(165, 120, 100, 56, fur, -25);
                    p.Ellipse(0, 20, 300, 330, fur);
                    p.Ellipse(-80, 120, 60, 50, C("#C77D2E"));
                    p.Ellipse(90, 100, 50, 44, C("#C77D2E"));
                    p.Ellipse(100, -20, 40, 34, C("#C77D2E"));
                    p.Ellipse(0, -110, 240, 160, C("#F7DC9C"));
                    p.PairEllipse(40, -95, 20, 26, C("#8B5A2B"));
                    p.Eyes(70, 50, 70);
                    p.Smile(0, -150, 60, C("#F7DC9C"));
                    p.Cheeks(115, -30, 50);
                    break;
                }
            case "Hippo":
                {
                    var fur = C("#B59BC9");
                    p.RoundEars(120, 170, 80, fur, C("#F2B8C6"));
                    p.Ellipse(0, 40, 320, 290, fur);
                    // The muzzle is 400 wide against the head's 320 and is painted over it, which
                    // makes the heavy jaw. The cheeks at 165 lie on this muzzle, beyond the head's
                    // own half width of 160.
                    p.Ellipse(0, -100, 400, 230, C("#CDB8DE"));
                    p.PairEllipse(70, -60, 40, 30, C("#7E6596"));
                    p.Eyes(75, 100, 66);
                    p.Smile(0, -150, 110, C("#CDB8DE"));
                    p.PairBox(70, -195, 28, 34, 8, white);
                    p.Cheeks(165, -100, 60);
                    break;
                }
            case "Lion":
                {
                    var mane = C("#C8662B");
                    // Twelve tufts stand 30 degrees apart on a ring of radius 190 round (0, -10).
                    // For i = 3 the angle is 90 degrees, giving (0, 180) in the lighter colour.
                    // The count must stay even, or the first and last tufts would be neighbours of
                    // one colour. The head painted afterwards covers the open middle of the ring.
                    for (var i = 0; i < 12; i++)
                    {
                        var a = i * MathF.Tau / 12f;
                        p.Circle(MathF.Cos(a) * 190, -10 + MathF.Sin(a) * 190, 170, i % 2 == 0 ? mane : C("#D9792F"));
                    }
                    p.RoundEars(125, 130, 90, C("#F2B544"), C("#F7D08A"));
                    p.Ellipse(0, -10, 320, 310, C("#F2B544"));
                    p.Ellipse(0, -90, 190, 130, C("#FBE3B0"));
                    p.Eyes(72, 30, 70);
                    p.Box(0, -50, 60, 40, 20, C("#6B3A1E"));
                    p.Smile(0, -100, 64, C("#FBE3B0"));
                    p.Cheeks(115, -40, 54);
                    break;
                }
            case "Owl":
                {
                    var fur = C("#8D6E63");
                    p.PointyEars(120, 170, 100, fur, C("#6D4C41"), 5);
                    p.Ellipse(0, 0, 380, 380, fur);
                    p.Ellipse(0, -90, 240, 200, C("#D7BFA8"));
                    // These discs use the same 82 and 40 as Eyes, so each eye sits in the middle
                    // of a pale ring. At 160 wide they stop 2 short of the centre line, which
                    // keeps the two rings from merging.
                    p.PairEllipse(82, 40, 160, 160, C("#F5E6CA"));
                    p.Eyes(82, 40, 110, C("#FFD54F"));
                    // A square turned by 45 degrees makes the diamond beak; its corners are
                    // rounded by 10.
                    p.Box(0, -40, 50, 50, 10, C("#F59E0B"), 45);
                    p.PairBox(50, -140, 30, 10, 5, C("#A1887F"), 20);
                    p.Box(0, -150, 30, 10, 5, C("#A1887F"));
                    break;
                }
            case "Rat":
                {
                    var fur = C("#A8A8B0");
                    p.RoundEars(150, 140, 170, fur, C("#F5B5C5"));
                    p.Ellipse(0, 0, 330, 320, fur);
                    p.Ellipse(0, -90, 170, 130, C("#D3D3DA"));
                    p.Eyes(72, 40, 66);
                    p.Ellipse(0, -60, 44, 32, C("#FF7A9A"));
                    p.PairBox(120, -70, 120, 5, 3, ink, 8);
                    p.PairBox(120, -92, 120, 5, 3, ink, -6);
                    // An offset of 13 with a width of 22 starts each tooth 2 from the middle,
                    // leaving a gap of 4 between them.
                    p.PairBox(13, -130, 22, 30, 6, white);
                    p.Cheeks(115, -20, 50);
                    break;
                }
            case "Turtle":
                {
                    var shell = C("#4E8B4A");
                    p.Ellipse(0, 150, 460, 260, shell);
                    p.Circle(0, 190, 90, C("#6FB35F"));
                    p.Circle(-130, 150, 70, C("#6FB35F"));
                    p.Circle(130, 150, 70, C("#6FB35F"));
                    // The rim spans y 20 to 60 and covers the lower curve of the shell, whose
                    // bottom is also at 20. The head follows and reaches y 75, so it passes in
                    // front of both.
                    p.Box(0, 40, 470, 40, 20, C("#F2D16B"));
                    p.Ellipse(0, -60, 300, 270, C("#8FD17F"));
                    p.Eyes(68, -20, 70);
                    p.Smile(0, -120, 90, C("#8FD17F"));
                    p.Cheeks(110, -90, 50);
                    break;
                }
            case "Chicken":
                {
                    var fur = C("#FFF7EA");
                    // Three overlapping circles of uneven size make the comb. They precede the
                    // head, which hides their lower parts and leaves only the bumps.
                    p.Circle(-50, 200, 80, C("#E53935"));
                    p.Circle(10, 220, 90, C("#E53935"));
                    p.Circle(65, 195, 75, C("#E53935"));
                    p.Ellipse(0, 0, 330, 360, fur);
                    p.Eyes(70, 50, 66);
                    p.Box(0, -40, 70, 70, 14, C("#FFB300"), 45);
                    p.Ellipse(0, -110, 44, 70, C("#E53935"));
                    p.Cheeks(110, -30, 54);
                    break;
                }
            case "Cow":
                {
                    var fur = C("#FFFFFF");
                    p.PairBox(120, 190, 40, 90, 20, C("#F3E2C1"), 30);
                    p.PairEllipse(190, 100, 130, 70, fur, -20);
                    p.PairEllipse(190, 100, 80, 40, C("#F5B5C5"), -20);
                    p.Ellipse(0, 20, 320, 320, fur);
                    // The two dark patches differ in size and height, so they are placed singly
                    // instead of as a pair. The muzzle and eyes come later and stay unbroken by
                    // them.
                    p.Ellipse(-85, 110, 110, 90, ink);
                    p.Ellipse(100, 40, 70, 60, ink);
                    p.Ellipse(0, -110, 260, 150, C("#F8C6D2"));
                    p.PairEllipse(55, -100, 36, 44, C("#D9849A"));
                    p.Eyes(70, 50, 66);
                    p.Cheeks(130, -30, 50);
                    break;
                }
            case "Pig":
                {
                    var fur = C("#F7A8B8");
                    p.PointyEars(120, 150, 100, fur, C("#F48FA5"), 10);
                    p.Ellipse(0, 0, 360, 330, fur);
                    p.Eyes(80, 50, 64);
                    p.Ellipse(0, -50, 140, 100, C("#F48FA5"));
                    p.PairEllipse(28, -50, 26, 36, C("#C2566F"));
                    // This mouth lies at y -125, below the snout's lower edge at -100, so it takes
                    // the fur colour and not the snout's.
                    p.Smile(0, -125, 60, fur);
                    p.Cheeks(130, -40, 60);
                    break;
                }
            case "Sheep":
                {
                    var wool = C("#FFFFFF");
                    // Ten tufts of one colour stand on an oval round (0, 10), 160 across and 170
                    // up from its centre. The 0.3 radians turn the ring by about 17 degrees, so i
                    // = 0 lands near (153, 60) rather than level with the centre. With one colour
                    // the count may be odd or even, but too few tufts would open gaps.
                    for (var i = 0; i < 10; i++)
                    {
                        var a = i * MathF.Tau / 10f + 0.3f;
                        p.Circle(MathF.Cos(a) * 160, 10 + MathF.Sin(a) * 170, 150, wool);
                    }
                    p.PairEllipse(190, 20, 120, 56, C("#5D4A44"), 15);
                    p.Ellipse(0, -20, 250, 290, C("#5D4A44"));
                    // The forelock has to follow the dark face, which would otherwise cover it.
                    p.Circle(0, 120, 150, wool);
                    p.Circle(-60, 110, 110, wool);
                    p.Circle(60, 110, 110, wool);
                    p.Eyes(55, 0, 62);
                    p.Ellipse(0, -80, 50, 30, C("#F5B5C5"));
                    p.Cheeks(90, -60, 44);
                    break;
                }
            case "Bear":
                {
                    var fur = C("#8B5E3C");
                    p.RoundEars(135, 140, 110, fur, C("#D9B38C"));
                    p.Ellipse(0, 0, 360, 330, fur);
                    p.Ellipse(0, -80, 190, 140, C("#D9B38C"));
                    p.Eyes(75, 40, 66);
                    p.Ellipse(0, -50, 70, 48, ink);
                    p.Smile(0, -105, 60, C("#D9B38C"));
                    p.Cheeks(125, -30, 54);
                    break;
                }
            case "Deer":
                {
                    var antler = C("#7A4E2D");
                    // Each antler is a main beam and two prongs, tilted 15, 55 and -20. The beam's
                    // foot at about y 140 is hidden once the head is painted.
                    p.PairBox(80, 200, 20, 120, 10, antler, 15);
                    p.PairBox(120, 230, 18, 70, 9, antler, 55);
                    p.PairBox(60, 250, 16, 60, 8, antler, -20);
                    p.PairEllipse(175, 90, 150, 64, C("#C98B4B"), -25);
                    p.PairEllipse(175, 90, 96, 36, C("#F2C7A6"), -25);
                    p.Ellipse(0, 0, 300, 320, C("#C98B4B"));
                    p.Circle(-40, 110, 22, C("#F7E3C6"));
                    p.Circle(30, 125, 18, C("#F7E3C6"));
                    p.Circle(60, 95, 16, C("#F7E3C6"));
                    p.Ellipse(0, -100, 170, 130, C("#F7E3C6"));
                    p.Eyes(68, 20, 66);
                    p.Ellipse(0, -70, 54, 38, ink);
                    p.Cheeks(110, -40, 48);
                    break;
                }
            case "Fox":
                {
                    var fur = C("#F07C2A");
                    p.PointyEars(125, 150, 130, fur, C("#3A2A2A"));
                    p.Ellipse(0, 0, 380, 320, fur);
                    // The white cheeks are 200 wide but centred only 80 out, so they overlap
                    // across the middle and leave no strip of orange between them.
                    p.PairEllipse(80, -70, 200, 150, C("#FFF3E6"), 20);
                    p.Eyes(80, 30, 68);
                    p.Ellipse(0, -110, 50, 36, ink);
                    p.Cheeks(140, -40, 50);
                    break;
                }
            case "Rabbit":
                {
                    var fur = C("#EDE7F6");
                    // The ears are the tallest part of the faces here, reaching about y 379, so
                    // the target needs room well above the head. Their lower ends lie behind the
                    // head, whose top is at 135.
                    p.PairEllipse(70, 230, 90, 300, fur, 8);
                    p.PairEllipse(70, 230, 48, 230, C("#F8BBD0"), 8);
                    p.Ellipse(0, -20, 340, 310, fur);
                    p.Eyes(75, 20, 66);
                    p.Box(0, -60, 36, 28, 12, C("#FF8FAB"));
                    p.PairBox(14, -115, 24, 36, 6, white);
                    p.PairBox(110, -75, 100, 4, 2, C("#B0A4C8"), 6);
                    p.Cheeks(120, -50, 56);
                    break;
                }
            case "Gorilla":
                {
                    var fur = C("#4A4A4F");
                    p.RoundEars(165, 20, 80, fur, C("#8E8A9B"));
                    p.Ellipse(0, 20, 350, 360, fur);
                    // Two ovals 60 either side of the middle and 150 wide overlap by 30, then join
                    // the muzzle of the same colour into one mask. The brow comes after them so
                    // that it cuts across their top edge.
                    p.Ellipse(-60, 20, 150, 140, C("#9C97A8"));
                    p.Ellipse(60, 20, 150, 140, C("#9C97A8"));
                    p.Ellipse(0, -80, 230, 170, C("#9C97A8"));
                    p.Box(0, 80, 220, 40, 20, C("#3A3A3F"));
                    p.Eyes(60, 20, 60);
                    p.PairEllipse(25, -50, 26, 18, ink);
                    p.Smile(0, -110, 80, C("#9C97A8"));
                    break;
                }
            case "Lemur":
                {
                    var fur = C("#B7B7BE");
                    p.PointyEars(130, 140, 100, fur, ink, 15);
                    p.Ellipse(0, 0, 340, 320, fur);
                    p.Ellipse(0, -70, 180, 220, C("#FFFFFF"));
                    // The dark patches share the offset and height of Eyes, so change the 72 and
                    // 30 in both lines. They follow the white blaze, which would otherwise cover
                    // their inner halves.
                    p.PairEllipse(72, 30, 110, 120, ink);
                    p.Eyes(72, 30, 72, C("#FFC107"));
                    p.Box(0, -110, 40, 40, 10, ink, 45);
                    p.Cheeks(125, -60, 44);
                    break;
                }
            case "Monkey":
                {
                    var fur = C("#8D5B3A");
                    p.RoundEars(175, 0, 110, fur, C("#F1C9A5"));
                    p.Ellipse(0, 20, 350, 340, fur);
                    p.Circle(-60, 50, 150, C("#F1C9A5"));
                    p.Circle(60, 50, 150, C("#F1C9A5"));
                    p.Ellipse(0, -70, 240, 170, C("#F1C9A5"));
                    p.Eyes(60, 50, 64);
                    p.PairEllipse(16, -40, 16, 12, C("#6B3A1E"));
                    p.Smile(0, -90, 90, C("#F1C9A5"));
                    p.Cheeks(105, -40, 46);
                    break;
                }
            case "Toucan":
                {
                    p.Ellipse(0, 20, 330, 360, C("#2B2B2B"));
                    p.Ellipse(-20, -40, 200, 220, white);
                    p.Ellipse(-70, 80, 110, 110, C("#4FC3F7"));
                    p.Eyes(0, 80, 64);
                    // The beak is one-sided, so it is built from single shapes. Tilted by -12, its
                    // far end falls at about (247, 9), and the red circle at (240, 5) marks that
                    // tip. Move or turn the beak and the circle must follow.
                    p.Ellipse(100, 40, 300, 130, C("#FF9800"), -12);
                    p.Ellipse(140, 70, 200, 60, C("#FFD54F"), -12);
                    p.Circle(240, 5, 44, C("#E53935"));
                    break;
                }
            case "Frog":
                {
                    var fur = C("#7ED957");
                    p.PairEllipse(100, 130, 140, 130, fur);
                    p.Ellipse(0, -20, 400, 300, fur);
                    p.Eyes(100, 140, 90);
                    // The wide mouth is the visible edge of a dark ellipse. The fur-coloured one
                    // painted next covers it down to y -110, while the dark one reaches -135,
                    // leaving a crescent 25 deep at the middle. Swapping the two lines would show
                    // the whole dark oval.
                    p.Ellipse(0, -80, 260, 110, C("#3C8D2F"));
                    p.Ellipse(0, -60, 275, 100, fur);
                    p.Cheeks(150, -40, 60);
                    p.PairEllipse(25, 20, 14, 10, C("#3C8D2F"));
                    break;
                }
            case "Horse":
                {
                    var fur = C("#9C6B46");
                    p.PointyEars(90, 190, 90, fur, C("#6B4A32"), 5);
                    p.Ellipse(0, 40, 280, 300, fur);
                    p.Box(0, -90, 220, 220, 100, C("#C89A74"));
                    // The forelock is two overlapping ellipses tilted opposite ways. It comes
                    // after the head, so it falls over the brow as well as standing above it.
                    p.Ellipse(-20, 200, 120, 70, C("#4B2E1E"), 20);
                    p.Ellipse(30, 190, 100, 60, C("#4B2E1E"), -15);
                    p.PairEllipse(50, -130, 30, 38, C("#6B4A32"));
                    p.Eyes(70, 60, 64);
                    p.Smile(0, -175, 60, C("#C89A74"));
                    p.Cheeks(110, -10, 44);
                    break;
                }
            case "Moose":
                {
                    var antler = C("#E3C79B");
                    p.PairBox(110, 150, 46, 110, 23, antler, 50);
                    p.PairEllipse(185, 215, 250, 120, antler, -18);
                    // The four tines step outwards while their tilt goes from 5 to -50, so they
                    // spread like a fan along the broad palm. The outermost reaches about x 314,
                    // far beyond the head's half width of 135, so the target needs that room at
                    // the sides.
                    p.PairBox(110, 275, 28, 70, 14, antler, 5);
                    p.PairBox(165, 290, 28, 74, 14, antler, -10);
                    p.PairBox(225, 285, 28, 70, 14, antler, -28);
                    p.PairBox(285, 255, 28, 66, 14, antler, -50);
                    p.PairEllipse(150, 90, 110, 60, C("#6E4729"), -20);
                    p.Ellipse(0, 40, 270, 290, C("#7B5233"));
                    p.Box(0, -100, 250, 220, 110, C("#A57A55"));
                    p.PairEllipse(55, -140, 34, 44, C("#5A3A22"));
                    p.Eyes(65, 70, 62);
                    p.Smile(0, -185, 60, C("#A57A55"));
                    p.Cheeks(105, -10, 44);
                    break;
                }
            // Reached for a name without a case, null and "" included. The fur is the same orange
            // as Theme's fallback, so keep the two in step. There is no muzzle, so the smile takes
            // the fur colour.
            default:
                {
                    var fur = C("#FF8A3D");
                    p.RoundEars(130, 140, 100, fur, C("#FFD1A6"));
                    p.Ellipse(0, 0, 360, 330, fur);
                    p.Eyes(75, 30, 70);
                    p.Smile(0, -80, 80, fur);
                    p.Cheeks(120, -40, 54);
                    break;
                }
        }
    }
}
