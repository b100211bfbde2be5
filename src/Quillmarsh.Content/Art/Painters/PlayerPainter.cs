/*
 * Draws the hero from vector shapes and registers one sprite recipe per animation frame, plus a
 * small progress icon. AddTo asks Pose for a frame's settings while building the list; the
 * recipe's callback passes them to Paint once a canvas is supplied. Paint lays out body, limbs and
 * quill around an origin on the ground, then calls Face, which calls Eye. Later fills cover
 * earlier ones, so drawing order matters, and y grows downward, so negative offsets raise a part.
 */
using Quillmarsh.Engine;
using static Quillmarsh.Content.Art.Shapes;

namespace Quillmarsh.Content.Art;

/// <summary>
/// The floor-mode hero: a round, sunny blob with big eyes and a teal quill on its head, facing
/// right. Every animation frame is the same drawing under a different <see cref="PlayerPose"/>.
/// </summary>
internal static class PlayerPainter
{
    public const int Width = 120, Height = 140;
    /// <summary>
    /// BaseX and BaseY mark the ground point, not the body's centre. Without lift or squash the
    /// body spans y 47 to 127, leaving 6 px below it for the feet.
    /// </summary>
    private const float BaseX = 60, BaseY = 133, Radius = 40;

    private static readonly Tone Body = new("#FFE48F", "#FFC53D", "#E98A1C");
    private static readonly Tone Quill = new("#9BF5E6", "#2FCAB8", "#168F8B");
    private static readonly Color Belly = Color.FromHex("#FFF4D6");
    private static readonly Color Feet = Color.FromHex("#FF8A3D");

    public static void AddTo(List<SpriteRecipe> list)
    {
        foreach (var anim in SpriteNames.PlayerAnimations)
            for (int i = 0; i < anim.frameCount; i++)
            {
                // Working out the pose here makes an unknown animation throw while the list is
                // built, not during painting. The callback must capture this per-pass variable:
                // had it read i, it would see the value left after the loop.
                var pose = Pose(anim.animation, i);
                list.Add(new SpriteRecipe(anim.Frame(i), Width, Height, c => Paint(c, pose)));
            }
        list.Add(new SpriteRecipe("progress_icon", 72, 72, c =>
        {
            // At 0.52 scale the hero's centre line lands at 60 * 0.52 + 5 = 36.2, about the middle
            // of the 72 px icon.
            c.Translate(5, 1);
            c.Scale(0.52f);
            Paint(c, new PlayerPose { groundShadow = false });
        }));
    }

    /// <summary>
    /// Frame indexes start at zero. Apart from "down", which uses only the parity of i, the cases
    /// index short tables, so a frame count larger than its table throws; extend both together.
    /// </summary>
    public static PlayerPose Pose(string animation, int i)
    {
        switch (animation)
        {
            case "idle":
            {
                // Width is 2 minus height, so a stretch also narrows the body: 1.03 high gives
                // 0.97 wide. The front arm follows, reaching 25 + 6 * 0.03 * 30 = 30.4 degrees.
                // Frame 2 is the blink.
                float[] s = { 1f, 1.03f, 1f, 0.97f };
                return new PlayerPose { sy = s[i], sx = 2f - s[i], eyes = i == 2 ? EyeShape.Closed : EyeShape.Open, frontArm = 25 + 6 * (s[i] - 1) * 30, backArm = -25 };
            }
            case "move":
            {
                float[] lift = { 0, -5, -8, 0, -5, -8 };
                // The last three values negate the first three, so the feet swap roles halfway
                // through the cycle. The foot with the negative offset is raised: frame 0 puts the
                // front foot at 10 and the back foot at -10, and lifts the back one by 4.
                float[] foot = { 10, 4, -6, -10, -4, 6 };
                return new PlayerPose
                {
                    lift = lift[i], tilt = 8, frontFootX = foot[i], backFootX = -foot[i],
                    frontFootY = foot[i] < 0 ? -4 : 0, backFootY = foot[i] > 0 ? -4 : 0,
                    frontArm = 10 + foot[i] * 3, backArm = -10 + foot[i] * 3, mouth = MouthShape.Grin,
                    sy = 1f + (lift[i] == 0 ? -0.04f : 0.02f), sx = 1f + (lift[i] == 0 ? 0.04f : -0.02f),
                };
            }
            case "down0":
            {
                float[] st = { 1.03f, 1.07f, 1.1f };
                return new PlayerPose { sy = st[i], sx = 2f - st[i], frontArm = -40 - 15 * i, backArm = 40 + 15 * i, eyes = EyeShape.Wide, mouth = MouthShape.Open, groundShadow = false, frontFootY = -2 * i, backFootY = -2 * i, tuft = -10 * i };
            }
            case "down":
            {
                float flap = i % 2 == 0 ? 1 : -1;
                return new PlayerPose { sy = 1.1f, sx = 0.93f, frontArm = -70 + 15 * flap, backArm = 70 - 15 * flap, eyes = EyeShape.Wide, mouth = MouthShape.Open, groundShadow = false, frontFootY = 4 * flap, backFootY = -4 * flap, tuft = -25 + 8 * flap, lookY = -3 };
            }
            case "downTouchGround":
            {
                float[] sy = { 0.72f, 0.88f, 1.06f, 1f };
                var eyes = i == 0 ? EyeShape.Squint : i == 1 ? EyeShape.Happy : EyeShape.Open;
                return new PlayerPose { sy = sy[i], sx = 2f - sy[i], eyes = eyes, mouth = i < 2 ? MouthShape.Grin : MouthShape.Smile, frontArm = 50 - 12 * i, backArm = -50 + 12 * i, tuft = 20 - 7 * i, frontFootX = 6 - 2 * i, backFootX = -6 + 2 * i };
            }
            case "jumpUp":
            {
                // Headroom is tight: at 1.18 with a lift of -6 the body's top sits at y 26.6, and
                // an upright quill would reach 25 px higher, to 1.6.
                float[] st = { 1.18f, 1.12f, 1.06f };
                return new PlayerPose { sy = st[i], sx = 2f - st[i], lift = -6, frontArm = -60, backArm = 60, eyes = EyeShape.Happy, mouth = MouthShape.Grin, groundShadow = false, frontFootY = -8, backFootY = -6, tuft = 15 };
            }
            case "jumpDown":
            {
                float[] st = { 1.02f, 1.05f, 1.08f };
                return new PlayerPose { sy = st[i], sx = 2f - st[i], frontArm = -20 - 10 * i, backArm = 20 + 10 * i, eyes = EyeShape.Open, mouth = i == 2 ? MouthShape.Open : MouthShape.Smile, groundShadow = false, tuft = -8 * i, lookY = 2 };
            }
            case "die":
            {
                float[] tilt = { 0, -12, -26, -42, -60 };
                float[] flash = { 0.65f, 0.3f, 0.1f, 0f, 0f };
                return new PlayerPose { tilt = tilt[i], flash = flash[i], eyes = i == 0 ? EyeShape.Squint : EyeShape.Dead, mouth = MouthShape.Worried, sy = i == 0 ? 0.9f : 1f, sx = i == 0 ? 1.1f : 1f, frontArm = -50, backArm = 50, groundShadow = i < 3, tuft = -30, lift = i >= 3 ? -4 * (i - 2) : 0 };
            }
            default:
                throw new ArgumentException($"no poses for animation \"{animation}\"");
        }
    }

    public static void Paint(Canvas c, PlayerPose p)
    {
        // Painted before the transform changes, so the shadow stays on the ground while the body
        // lifts or tilts; only its width follows the pose.
        if (p.groundShadow) c.Fill(Ellipse(BaseX, BaseY + 1, 34 * p.sx, 5), new Color(0.2f, 0.1f, 0.05f, 0.25f), 4);

        c.Save();
        // a lean would push the quill out of the cell, so the body slides against it
        c.Translate(BaseX - p.tilt * 0.25f, BaseY + p.lift);
        // The pivot is 6 px below the body's centre, so a tilt turns the hero about its middle and
        // swings the feet too.
        c.Rotate(p.tilt, 0, -Radius * p.sy);
        float rx = Radius * p.sx, ry = Radius * p.sy, cy = -ry - 6;

        var body = Ellipse(0, cy, rx, ry);
        var backFoot = Ellipse(-14 + p.backFootX, -5 + p.backFootY, 12, 7);
        var frontFoot = Ellipse(16 + p.frontFootX, -5 + p.frontFootY, 13, 7.5f);
        // Subtracting from 180 makes 0 point straight left. Opposite pose values therefore put
        // both arms on one line: 25 and -25 become 25 and 205 degrees.
        var backArm = Arm(-rx * 0.86f, cy + ry * 0.12f, 180 - p.backArm);
        var frontArm = Arm(rx * 0.86f, cy + ry * 0.12f, p.frontArm);
        float topY = cy - ry;
        // Both quills turn about a point 3 px inside the body's top, and the body is filled after
        // them, so their roots stay covered as tuft changes.
        var quillA = Ellipse(0, topY - 10, 6.5f, 15).Rotate(18 + p.tuft, 0, topY + 3);
        var quillB = Ellipse(0, topY - 6, 4.5f, 10).Rotate(-22 + p.tuft * 0.6f, 0, topY + 3);

        // limbs behind the body
        Draw.Outlined(c, backFoot, Color.FromHex("#E06E2A"), outline: 5);
        Draw.Outlined(c, backArm, Body.dark, outline: 5);

        // Growing the union gives these parts one shared outline, with no ink where they overlap.
        // The front arm is left out and outlined separately later, which sets it off against the
        // body.
        var front = Union(body, frontFoot, quillA, quillB);
        c.Fill(front.Grow(5), Palette.ink);
        c.Fill(quillB, Draw.Vertical(topY - 16, topY, Quill.light, Quill.dark));
        c.Fill(quillA, Draw.Vertical(topY - 25, topY, Quill.light, Quill.mid));
        c.Fill(Line(0, topY + 2, 0, topY - 20, 1.6f).Rotate(18 + p.tuft, 0, topY + 3).Intersect(quillA.Grow(-1.5f)), Draw.Alpha(Quill.dark, 0.8f));
        c.Fill(body, Body.dark);
        // The lit area is clipped by a copy of the body moved left and up, which leaves the dark
        // fill showing as a rim at the lower right.
        c.Fill(body.Intersect(body.Move(-2, -6)), new RadialGradientPaint(-rx * 0.3f, cy - ry * 0.45f, ry * 1.8f, Body.light, Body.mid));
        c.Fill(Ellipse(rx * 0.18f, cy + ry * 0.45f, rx * 0.62f, ry * 0.42f).Intersect(body.Grow(-4)), Draw.Alpha(Belly, 0.85f));
        c.Fill(frontFoot, Feet);
        c.Fill(frontFoot.Intersect(frontFoot.Move(0, -3)), Color.FromHex("#FFA560"));
        Draw.Outlined(c, frontArm, Body.mid, outline: 5);

        Face(c, p, rx, ry, cy);

        Draw.Gloss(c, Ellipse(-rx * 0.35f, cy - ry * 0.55f, rx * 0.42f, ry * 0.22f).Rotate(-25, -rx * 0.35f, cy - ry * 0.55f), 0.6f);
        Draw.Shine(c, -rx * 0.55f, cy - ry * 0.3f, 3.5f, 0.7f);

        // Filled last so it whitens the face and highlights too, and before Restore so it keeps
        // the body's tilt.
        if (p.flash > 0) c.Fill(front.Grow(5), new Color(1, 1, 1, p.flash));
        c.Restore();
    }

    private static Shape Arm(float x, float y, float degrees) =>
        Ellipse(x + 9, y, 11, 6.5f).Rotate(degrees, x, y);

    private static void Face(Canvas c, PlayerPose p, float rx, float ry, float cy)
    {
        float ey = cy - ry * 0.12f + p.lookY;
        // Both eyes sit right of centre, at 20 and 2 for an rx of 40, so the face looks right. As
        // fractions of rx they spread when the body widens.
        float near = rx * 0.5f, far = rx * 0.05f;
        Eye(c, p.eyes, near, ey, 1f, true);
        Eye(c, p.eyes, far, ey + 1, 0.9f, false);

        var blush = new Color(1f, 0.45f, 0.55f, 0.5f);
        c.Fill(Ellipse(near + 8, ey + 14, 7, 4), blush, 2);
        c.Fill(Ellipse(far - 9, ey + 15, 6, 3.5f), blush, 2);

        float mx = (near + far) * 0.5f + 4, my = ey + 17;
        switch (p.mouth)
        {
            case MouthShape.Smile:
                c.Fill(Arc(mx, my - 4, 6, 25, 130, 3.5f), Palette.ink);
                break;
            case MouthShape.Grin:
            {
                var m = Ellipse(mx, my, 8, 7).Intersect(Rect(mx - 10, my - 1.5f, 20, 12));
                c.Fill(m.Grow(1.5f), Palette.ink);
                c.Fill(Ellipse(mx, my + 5, 5, 3).Intersect(m), Color.FromHex("#FF6F7D"));
                break;
            }
            case MouthShape.Open:
                c.Fill(Ellipse(mx, my + 1, 5, 6.5f), Palette.ink);
                c.Fill(Ellipse(mx, my + 4, 3.5f, 2.5f), Color.FromHex("#FF6F7D"));
                break;
            case MouthShape.Flat:
                c.Fill(Line(mx - 5, my, mx + 5, my, 3.5f), Palette.ink);
                break;
            case MouthShape.Worried:
                c.Fill(Lines(3.2f, mx - 7, my + 2, mx - 3.5f, my - 1, mx, my + 2, mx + 3.5f, my - 1, mx + 7, my + 2), Palette.ink);
                break;
        }
    }

    private static void Eye(Canvas c, EyeShape shape, float x, float y, float size, bool near)
    {
        var ink = Palette.ink;
        switch (shape)
        {
            case EyeShape.Open:
                c.Fill(Ellipse(x, y, 7 * size, 10 * size), ink);
                c.Fill(Circle(x - 1.8f * size, y - 4 * size, 3.2f * size), Palette.white);
                c.Fill(Circle(x + 2.5f * size, y + 3.5f * size, 1.5f * size), Palette.white);
                break;
            case EyeShape.Wide:
                c.Fill(Ellipse(x, y, 9 * size, 11.5f * size).Grow(2.5f), ink);
                c.Fill(Ellipse(x, y, 9 * size, 11.5f * size), Palette.white);
                c.Fill(Circle(x + 2 * size, y + 1, 4.5f * size), ink);
                c.Fill(Circle(x + 0.8f * size, y - 1, 1.6f * size), Palette.white);
                break;
            case EyeShape.Closed:
                // Angles 30 to 150 trace the lower part of the circle, giving a lid that sags;
                // Happy uses 200 to 340, the upper part.
                c.Fill(Arc(x, y - 5, 7 * size, 30, 120, 3.5f), ink);
                break;
            case EyeShape.Happy:
                c.Fill(Arc(x, y + 4, 7 * size, 200, 140, 4), ink);
                break;
            case EyeShape.Dead:
            {
                float r = 6 * size;
                c.Fill(Union(Line(x - r, y - r, x + r, y + r, 3.8f), Line(x + r, y - r, x - r, y + r, 3.8f)), ink);
                break;
            }
            case EyeShape.Squint:
            {
                // The sign of d mirrors the chevron: the near eye's tip is at x + 6 and the far
                // eye's at x - 5.4, pointing away from each other.
                float r = 6 * size, d = near ? -1 : 1;
                c.Fill(Lines(3.8f, x + d * r, y - r, x - d * r, y, x + d * r, y + r), ink);
                break;
            }
        }
    }
}
