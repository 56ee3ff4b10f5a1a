/*
 * Builds a demonstration interface as one tree of objects under a canvas root. Build lays the tree
 * out through Picture and Label, which both create and place their object with Node. The sprites
 * come from RoundedPanel, Ring and Gradient, each handing Paint a function that gives the colour
 * at a pixel centre; RoundedDistance and Coverage turn the curved outlines into soft edges. No
 * reference to the tree is kept, so a second call to Build makes a second tree.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Tweening;
using Grommelfen.Engine.UI;

namespace Grommelfen.Desktop.Placeholder;

/// <summary>
/// A stand-in interface over the placeholder scene until the game's panels are hooked up: a title with
/// a coloured span, a panel with wrapped Chinese text, a turned badge, a radial and a horizontal fill,
/// a moving slider and a half-transparent group. Its sprites are drawn here in code.
/// </summary>
internal static class PlaceholderUi
{
    /// <summary>
    /// Shared by the panel's heading, the radial fill and the rim that RoundedPanel paints, so a
    /// change here shows in all three.
    /// </summary>
    private static readonly Color gold = new(1f, 0.8f, 0f);
    private static readonly Color track = new(0.1f, 0.12f, 0.2f, 0.85f);

    public static void Build()
    {
        var root = new GameObject("UI");
        root.AddComponent<Canvas>().LayerName = "UI";

        // Root-level positions are canvas units from the centre with +y up: 800 lies above the
        // middle, the -720 of the last label below it.
        Label(root, "Title", new Vector2(0f, 800f), new Vector2(1040f, 100f), 64, "第 1 关 <color=#FFCC00>×5</color> 钻石 1200");

        // The sprite has the rectangle's 3:2 shape at a third of its size, so stretching it keeps
        // the corners round; the 3-pixel rim then comes out 9 units wide. Keep the two ratios
        // equal when resizing.
        var panel = Picture(root, "Panel", new Vector2(0f, 330f), new Vector2(900f, 600f), Color.White, RoundedPanel(300, 200, 24, 3, new Color(0.18f, 0.22f, 0.38f, 0.92f)));
        Label(panel, "Heading", new Vector2(0f, 235f), new Vector2(800f, 70f), 52, "游戏说明").Color = gold;
        var body = Label(panel, "Body", new Vector2(0f, -40f), new Vector2(800f, 420f), 40,
            "怪兽沿着弯曲的赛道自动奔跑，拖动手指左右躲闪。收集水晶和木桶就会长大，吃到药丸会变小。撞碎沿途的建筑，打败终点的首领！\n连击越多，奖励倍数越高：最高<color=#FF6060>×7</color>。");
        body.Alignment = Alignment.UpperLeft;

        var badge = Picture(root, "Badge", new Vector2(390f, 620f), new Vector2(220f, 84f), new Color(0.9f, 0.2f, 0.25f), RoundedPanel(110, 42, 20, 0, Color.White));
        badge.Transform.LocalEulerAngles = new Vector3(0f, 0f, -12f);
        Label(badge, "BadgeText", Vector2.Zero, new Vector2(220f, 84f), 40, "新关卡！");

        // One sprite serves both pictures, which share position and size, so the gold part lies
        // exactly over the track.
        var ring = Ring(128, 0.7f);
        Picture(root, "RadialBack", new Vector2(-300f, -170f), new Vector2(260f, 260f), track, ring);
        var radial = Picture(root, "RadialFill", new Vector2(-300f, -170f), new Vector2(260f, 260f), gold, ring).GetComponent<Image>()!;
        radial.FillMethod = FillMethod.Radial;
        radial.FillOrigin = FillOrigin.Top;
        radial.FillAmount = 0.7f;
        // The text is fixed, not read from FillAmount; change both together. The same holds for
        // the 60% and 50% labels below.
        Label(radial.GameObject, "Percent", Vector2.Zero, new Vector2(200f, 80f), 56, "70%");

        Label(root, "GrowthLabel", new Vector2(180f, -70f), new Vector2(520f, 50f), 36, "成长 60%").Alignment = Alignment.MiddleLeft;
        Picture(root, "GrowthBack", new Vector2(180f, -125f), new Vector2(520f, 48f), track, null);
        var growth = Picture(root, "GrowthFill", new Vector2(180f, -125f), new Vector2(520f, 48f), Color.White, Gradient(64, 8)).GetComponent<Image>()!;
        growth.FillMethod = FillMethod.Horizontal;
        growth.FillAmount = 0.6f;

        Label(root, "SliderLabel", new Vector2(180f, -200f), new Vector2(520f, 50f), 36, "进度条").Alignment = Alignment.MiddleLeft;
        var bar = Picture(root, "Slider", new Vector2(180f, -255f), new Vector2(520f, 40f), track, null);
        var fill = Picture(bar, "Fill", Vector2.Zero, Vector2.Zero, new Color(1f, 0.2f, 0.9f), null);
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.Value = 0.2f;
        // The value is set to 0.2 beforehand, so the tween runs from 0.2 to 0.95 in two seconds
        // and back, without end.
        TweenTo.Float(() => slider.Value, v => slider.Value = v, 0.95f, 2f, slider).Loops(-1, LoopMode.BackAndForth).Ease(Ease.InOutSine);

        var faded = Picture(root, "Faded", new Vector2(0f, -520f), new Vector2(900f, 150f), new Color(0.15f, 0.3f, 0.8f), RoundedPanel(300, 50, 16, 0, Color.White));
        // The group sits on the parent of the text, so one alpha fades panel and text together.
        faded.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Label(faded, "FadedText", Vector2.Zero, new Vector2(860f, 150f), 44, "半透明面板：透明度 50%");

        Label(root, "Corner", new Vector2(0f, -720f), new Vector2(1000f, 160f), 34, "右下对齐 · v0.1\nLowerRight 123").Alignment = Alignment.LowerRight;
    }

    private static GameObject Node(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = RectTransform.Of(obj);
        // Set after parenting, so the position is an offset from the parent; a child label
        // therefore moves and turns with its panel or badge.
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>
    /// Returns the object rather than the image so that children can be hung on it; a null sprite
    /// is allowed, as the plain bars use.
    /// </summary>
    private static GameObject Picture(GameObject parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite)
    {
        var obj = Node(parent, name, position, size);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return obj;
    }

    private static Text Label(GameObject parent, string name, Vector2 position, Vector2 size, int fontSize, string content)
    {
        var text = Node(parent, name, position, size).AddComponent<Text>();
        text.FontSize = fontSize;
        text.Content = content;
        return text;
    }

    /// <summary>A rounded rectangle of <paramref name="body"/>, darker towards the bottom, with a gold rim of <paramref name="rim"/> pixels.</summary>
    private static Sprite RoundedPanel(int width, int height, float radius, float rim, Color body) =>
        Paint("panel", width, height, (x, y) =>
        {
            var inside = Coverage(-RoundedDistance(x, y, width, height, radius));
            var shade = 1f - (0.25f * y / height);
            // With a rim of 3, gold is half mixed in 3 pixels inside the outline and full from
            // 2.5. Without the zero check, a rimless panel would still get gold in its outermost
            // half pixel.
            var onRim = rim > 0f ? Coverage(rim + RoundedDistance(x, y, width, height, radius)) : 0f;
            var color = Color.Lerp(new Color(body.R * shade, body.G * shade, body.B * shade, body.A), gold, onRim);
            // Multiplied, not replaced, so a see-through body keeps its own alpha inside the
            // outline.
            return color.WithAlpha(color.A * inside);
        });

    /// <summary>A ring whose hole is <paramref name="hole"/> of its radius.</summary>
    private static Sprite Ring(int size, float hole) =>
        Paint("ring", size, size, (x, y) =>
        {
            var r = size / 2f;
            var distance = Vector2.Distance(new Vector2(x, y), new Vector2(r, r));
            // The outer edge stops one pixel short of the border so its soft edge is not cut off.
            // For size 128 and hole 0.7, the edges lie at radius 63 and 44.8, and the product is
            // above zero only between them.
            return Color.White.WithAlpha(Coverage(r - 1f - distance) * Coverage(distance - (r * hole)));
        });

    /// <summary>Cyan on the left to magenta on the right, so a cropped fill shows which part it kept.</summary>
    private static Sprite Gradient(int width, int height) =>
        Paint("gradient", width, height, (x, _) => Color.Lerp(new Color(0f, 1f, 1f), new Color(1f, 0f, 1f), x / width));

    private static Sprite Paint(string name, int width, int height, Func<float, float, Color> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Sampling at pixel centres keeps shapes symmetrical: 64 columns run from 0.5 to
                // 63.5.
                var c = pixel(x + 0.5f, y + 0.5f);
                // Four bytes per pixel, row after row: in a 64-wide sprite, x 2 and y 1 start at
                // (64 + 2) * 4 = 264.
                var at = ((y * width) + x) * 4;
                rgba[at] = Byte(c.R);
                rgba[at + 1] = Byte(c.G);
                rgba[at + 2] = Byte(c.B);
                rgba[at + 3] = Byte(c.A);
            }
        }

        return new Sprite(name, width, height, rgba);
    }

    // Signed distance from the outline of a rounded rectangle, negative inside.
    private static float RoundedDistance(float x, float y, int width, int height, float radius)
    {
        var half = new Vector2(width, height) / 2f;
        // Abs folds the four corners into one. For 300 by 200 with radius 24, the centre gives q
        // (-126, -76) and distance -100, the middle of the bottom edge gives 0, and the corner
        // point about 9.9. The radius must not exceed half the shorter side.
        var q = Vector2.Abs(new Vector2(x, y) - half) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // How much of a pixel lies on the positive side of an edge at distance d: a one-pixel soft edge.
    private static float Coverage(float d) => Math.Clamp(d + 0.5f, 0f, 1f);

    /// <summary>
    /// Clamped before scaling, so a channel outside 0 to 1 ends at 0 or 255 instead of overflowing
    /// the byte.
    /// </summary>
    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
