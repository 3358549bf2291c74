/*
 * Turns a shape and its colours into a function that gives the colour at any point of a picture,
 * which ItemIcons runs over its pixels to make a sprite. Shader asks Layers for a list of parts,
 * each pairing a colour with a distance function built from the small geometry helpers at the end.
 * For a point, the parts are evaluated in list order and blended, so a later part covers an
 * earlier one. Nothing changes after the list is built, so the result depends only on the point
 * and the arguments.
 */
using System.Numerics;
using Quellor.Engine.Rendering;
using Quellor.Module.Common;

namespace velTrim;

/// <summary>
/// The collection's shapes as colour functions over a square picture (x and y from -1 to 1, y up): each is a body in
/// the item's colour with its smaller parts in its accent, edges soft over a pixel.
/// </summary>
public static class ItemShapes
{
    /// <summary>
    /// The picture is 2 units across, so one pixel is 2 / 192, about 0.0104 units; a change of
    /// ItemIcons.Size keeps the soft edge one pixel wide.
    /// </summary>
    private const float Pixel = 2f / ItemIcons.Size;
    private static readonly Color Eye = Color.White;
    private static readonly Color Pupil = Color.FromHex("#2B2D42");

    /// <summary>A layer: its signed distance at a point (below 0 inside) and its colour.</summary>
    private delegate (float Distance, Color Color) Layer(Vector2 p);

    /// <param name="silhouette">A locked item's: the eyes are painted in the accent too.</param>
    public static Func<float, float, Color> Shader(ItemShape shape, Color body, Color accent, bool silhouette = false)
    {
        // The layers are built once here and reused for every point. In a silhouette the pupils
        // take the body colour, so they still show against eyes painted in the accent.
        var layers = Layers(shape, body, accent, silhouette ? accent : Eye, silhouette ? body : Pupil);
        return (u, v) =>
        {
            // Maps 0 to 1 onto -1 to 1, so u = 0.5 falls on x = 0.
            var p = new Vector2(u * 2f - 1f, v * 2f - 1f);
            var color = Color.Clear;
            foreach (var layer in layers)
            {
                var (distance, tint) = layer(p);
                float cover = Painter.Inside(distance, Pixel);
                // Coverage scales the tint's own alpha, so a point on an edge mixes with the
                // layers already beneath it.
                if (cover > 0f) color = Painter.Over(color, tint.WithAlpha(tint.A * cover));
            }
            return color;
        };
    }

    /// <summary>
    /// List order is paint order: the ball's feet come before its body, which hides their tops, and
    /// eyes come last. Max of two distances keeps only their overlap, so the cap is a circle cut
    /// off below y = -0.35. Abs(distance) minus a width turns an outline into a ring. A shape
    /// without a case gets no layers and so a fully transparent picture.
    /// </summary>
    private static Layer[] Layers(ItemShape shape, Color body, Color accent, Color eye, Color pupil) => shape switch
    {
        ItemShape.Capsule => [Of(p => Box(p, 0f, -0.05f, 0.45f, 0.78f, 0.45f), body), Of(p => Ellipse(p, 0f, -0.3f, 0.28f, 0.3f), accent), .. Eyes(eye, pupil, 0.2f)],
        ItemShape.Robot =>
        [
            Of(p => Box(p, 0f, 0.62f, 0.03f, 0.22f, 0.03f), accent), Of(p => Circle(p, 0f, 0.85f, 0.09f), accent),
            Of(p => Box(p, 0f, -0.5f, 0.5f, 0.36f, 0.08f), body), Of(p => Box(p, 0f, 0.2f, 0.45f, 0.34f, 0.1f), body), .. Eyes(eye, pupil, 0.22f),
        ],
        ItemShape.Ball => [Of(p => Ellipse(p, -0.3f, -0.78f, 0.2f, 0.1f), accent), Of(p => Ellipse(p, 0.3f, -0.78f, 0.2f, 0.1f), accent), Of(p => Circle(p, 0f, -0.05f, 0.7f), body), .. Eyes(eye, pupil, 0.1f)],
        ItemShape.Barrel => [Of(p => Box(p, 0f, -0.05f, 0.55f, 0.75f, 0.18f), body), Of(p => Box(p, 0f, -0.42f, 0.56f, 0.09f, 0.03f), accent), .. Eyes(eye, pupil, 0.2f)],
        ItemShape.Prism => [Of(p => Hexagon(p, 0.78f), body), Of(p => Hexagon(p with { Y = p.Y + 0.3f }, 0.22f), accent), .. Eyes(eye, pupil, 0.22f)],
        ItemShape.Cone => [Of(p => Triangle(p, 0f, -0.75f, 0.7f, 1.55f), body), Of(p => Circle(p, 0f, 0.78f, 0.12f), accent), .. Eyes(eye, pupil, -0.25f)],
        ItemShape.Snowman => [Of(p => Circle(p, 0f, -0.4f, 0.52f), body), Of(p => Circle(p, 0f, 0.38f, 0.38f), body), Of(p => Box(p, 0f, 0.02f, 0.4f, 0.07f, 0.05f), accent), .. Eyes(eye, pupil, 0.42f)],
        ItemShape.Jewel => [Of(p => Diamond(p, 0.62f, 0.85f), body), Of(p => Diamond(p with { Y = p.Y - 0.15f }, 0.2f, 0.28f), accent), .. Eyes(eye, pupil, 0.25f)],
        ItemShape.Tower => [Of(p => Box(p, 0f, -0.05f, 0.34f, 0.85f, 0.1f), body), Of(p => Box(p, 0f, -0.55f, 0.35f, 0.06f, 0.02f), accent), Of(p => Box(p, 0f, -0.3f, 0.35f, 0.06f, 0.02f), accent), .. Eyes(eye, pupil, 0.4f, 0.12f)],

        ItemShape.Crown =>
        [
            Of(p => Box(p, 0f, -0.35f, 0.7f, 0.22f, 0.04f), body), Of(p => Triangle(p, -0.48f, -0.2f, 0.24f, 0.7f), body),
            Of(p => Triangle(p, 0f, -0.2f, 0.26f, 0.85f), body), Of(p => Triangle(p, 0.48f, -0.2f, 0.24f, 0.7f), body),
            Of(p => Circle(p, 0f, -0.35f, 0.1f), accent), Of(p => Circle(p, -0.42f, -0.35f, 0.07f), accent), Of(p => Circle(p, 0.42f, -0.35f, 0.07f), accent),
        ],
        ItemShape.TopHat => [Of(p => Box(p, 0f, -0.55f, 0.85f, 0.09f, 0.05f), body), Of(p => Box(p, 0f, 0.05f, 0.5f, 0.6f, 0.05f), body), Of(p => Box(p, 0f, -0.35f, 0.51f, 0.1f, 0.01f), accent)],
        ItemShape.PartyHat => [Of(p => Triangle(p, 0f, -0.75f, 0.62f, 1.35f), body), Of(p => Box(p, 0f, -0.3f, 0.42f, 0.07f, 0.02f), accent), Of(p => Circle(p, 0f, 0.68f, 0.17f), accent)],
        ItemShape.Halo => [Of(p => MathF.Abs(Ellipse(p, 0f, 0f, 0.8f, 0.32f)) - 0.09f, body), Of(p => MathF.Abs(Ellipse(p, 0f, 0f, 0.8f, 0.32f)) - 0.03f, accent)],
        ItemShape.Cap => [Of(p => MathF.Max(Circle(p, 0f, -0.35f, 0.6f), -(p.Y + 0.35f)), body), Of(p => Ellipse(p, 0.45f, -0.4f, 0.5f, 0.1f), accent), Of(p => Circle(p, 0f, 0.28f, 0.08f), accent)],
        ItemShape.Bow => [Of(p => Bowtie(p), body), Of(p => Circle(p, 0f, 0f, 0.18f), accent)],
        ItemShape.Horns => [Of(p => Triangle(Turn(p - new Vector2(-0.35f, -0.5f), -0.4f), 0f, 0f, 0.2f, 0.95f), body), Of(p => Triangle(Turn(p - new Vector2(0.35f, -0.5f), 0.4f), 0f, 0f, 0.2f, 0.95f), body), Of(p => Box(p, 0f, -0.6f, 0.7f, 0.08f, 0.04f), accent)],
        ItemShape.Propeller => [Of(p => Ellipse(p, -0.42f, 0.35f, 0.42f, 0.11f), body), Of(p => Ellipse(p, 0.42f, 0.35f, 0.42f, 0.11f), body), Of(p => Box(p, 0f, -0.05f, 0.05f, 0.4f, 0.03f), accent), Of(p => MathF.Max(Circle(p, 0f, -0.45f, 0.42f), -(p.Y + 0.45f)), accent), Of(p => Circle(p, 0f, 0.35f, 0.1f), accent)],
        ItemShape.Flower => [.. Petals(body), Of(p => Circle(p, 0f, 0f, 0.26f), accent)],
        _ => [],
    };

    private static Layer Of(Func<Vector2, float> distance, Color color) => p => (distance(p), color);

    /// <summary>
    /// Whites precede pupils so that the pupils stay visible. With a radius of 0.12, the tower's
    /// spacing of 0.12 makes the eyes just touch, and keeps them well within its half width of
    /// 0.34.
    /// </summary>
    private static Layer[] Eyes(Color eye, Color pupil, float y, float apart = 0.2f) =>
    [
        Of(p => Circle(p, -apart, y, 0.12f), eye), Of(p => Circle(p, apart, y, 0.12f), eye),
        Of(p => Circle(p, -apart, y + 0.01f, 0.06f), pupil), Of(p => Circle(p, apart, y + 0.01f, 0.06f), pupil),
    ];

    private static Layer[] Petals(Color color)
    {
        var petals = new Layer[5];
        for (int i = 0; i < 5; i++)
        {
            // Starts at a quarter turn so that the first petal points straight up; the others
            // follow 72 degrees apart.
            float a = MathF.PI / 2f + i * MathF.Tau / 5f;
            // Declared inside the loop so that each lambda captures its own centre; shared
            // variables would put all five petals at the last position.
            float x = MathF.Cos(a) * 0.48f, y = MathF.Sin(a) * 0.48f;
            petals[i] = Of(p => Circle(p, x, y, 0.3f), color);
        }
        return petals;
    }

    private static float Circle(Vector2 p, float x, float y, float r) => Vector2.Distance(p, new Vector2(x, y)) - r;

    // Near enough for soft edges: the distance scaled by the shorter radius.
    private static float Ellipse(Vector2 p, float x, float y, float rx, float ry)
    {
        // Scales the ellipse to a unit circle, so both radii must be above 0. The outline is exact
        // but distances along the longer axis come out short, which makes the halo's ring thicker
        // at its sides than at its top.
        float dx = (p.X - x) / rx, dy = (p.Y - y) / ry;
        return (MathF.Sqrt(dx * dx + dy * dy) - 1f) * MathF.Min(rx, ry);
    }

    private static float Box(Vector2 p, float x, float y, float halfWidth, float halfHeight, float radius) =>
        Painter.RoundedBox(p.X - x, p.Y - y, halfWidth, halfHeight, radius);

    /// <summary>A triangle standing on its base (centred at x, y) of the given half width, up to the height.</summary>
    private static float Triangle(Vector2 p, float x, float y, float halfBase, float height)
    {
        // Mirroring x lets one slanted side stand for both.
        float px = MathF.Abs(p.X - x), py = p.Y - y;
        // Zero on the line from (halfBase, 0) to (0, height); dividing by the root makes it a true
        // distance from that line.
        float side = (px * height + py * halfBase - halfBase * height) / MathF.Sqrt(height * height + halfBase * halfBase);
        return MathF.Max(side, -py);
    }

    /// <summary>
    /// The factor 0.7 is close to 1/√2, which gives the true distance when both half sizes are
    /// equal; otherwise the edge is only slightly softer. Both must be above 0.
    /// </summary>
    private static float Diamond(Vector2 p, float halfWidth, float halfHeight) =>
        (MathF.Abs(p.X) / halfWidth + MathF.Abs(p.Y) / halfHeight - 1f) * MathF.Min(halfWidth, halfHeight) * 0.7f;

    private static float Hexagon(Vector2 p, float r)
    {
        // Folding into one quadrant leaves two sides to test: the flat top and one slanted at
        // 0.866, 0.5 (cosine and sine of 30 degrees). Here r reaches the middle of a side, so r =
        // 0.78 puts the left and right corners at about 0.9.
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y));
        return MathF.Max(q.X * 0.866f + q.Y * 0.5f, q.Y) - r;
    }

    private static float Bowtie(Vector2 p)
    {
        // Half the height is 0.05 at the centre and grows by 0.75 per unit of x, to 0.65 where the
        // wings end at 0.8.
        float wing = MathF.Abs(p.Y) - MathF.Abs(p.X) * 0.75f - 0.05f;
        return MathF.Max(wing, MathF.Abs(p.X) - 0.8f);
    }

    /// <summary>
    /// Turns the sample point anticlockwise, so the shape drawn from it appears turned clockwise:
    /// the left horn passes -0.4 and leans left. Subtract the pivot first, as the horns do, or the
    /// shape swings around the picture's centre.
    /// </summary>
    private static Vector2 Turn(Vector2 p, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y);
    }
}
