/*
 * Paints whole-picture backgrounds from formulas. Each public method makes its own Canvas, lays a
 * base colour over the full area with Shade, adds any decoration on top and ends with ToImage,
 * which also frees the canvas. The order of layers matters, since each blends over what is already
 * there. Scattered lights and stars take place, size and opacity from Noise.Hash, called with the
 * loop index, a different number per property and a seed.
 */
namespace PairStack.Desktop.Content;

/// <summary>Full-screen backgrounds: three calm play tables and the menu scenes, all dark enough
/// for ivory and jade tiles to stand out.</summary>
static class BackgroundArt
{
    public static RgbaImage Table(int index, int w, int h)
    {
        var canvas = new Canvas(w, h);
        // The index wraps, so 3 gives the same table as 0. A negative remainder, as for -1, lands
        // in the default case.
        switch (index % 3)
        {
            case 0:
                canvas.Shade((x, y) =>
                {
                    float fibre = Noise.Fractal(x * 0.35f, y * 0.35f, 11, 2) * 0.5f + Noise.Hash((int)x, (int)y, 5) * 0.5f;
                    float cloud = Noise.Fractal(x / 90f, y / 90f, 3, 3);
                    var c = Palette.FeltLight.Lerp(Palette.FeltDark, 0.35f + 0.3f * cloud);
                    return Vignette(c.Shade((fibre - 0.5f) * 0.12f), x, y, w, h, 0.55f);
                });
                break;
            case 1:
                canvas.Shade((x, y) =>
                {
                    var c = Palette.SlateLight.Lerp(Palette.SlateDark, y / h * 0.6f + 0.2f);
                    // x + y and x - y are each constant along one diagonal, so the two calls give
                    // crossing sets of slanted lines. A period of 46 in the sum is about 32.5
                    // pixels measured across the lines.
                    float u = Lattice(x + y, 46f), v = Lattice(x - y, 46f);
                    // The larger of the two, not their sum, keeps crossings no brighter than the
                    // lines themselves.
                    float line = MathF.Max(u, v) * 0.07f;
                    float cloud = Noise.Fractal(x / 120f, y / 120f, 7, 3);
                    return Vignette(c.Shade(line + (cloud - 0.5f) * 0.1f), x, y, w, h, 0.5f);
                });
                break;
            default:
                canvas.Shade((x, y) =>
                {
                    float plank = MathF.Floor(x / 72f);
                    // Dividing y by eight times as much as x stretches the noise along the plank,
                    // and the plank number shifts it so the grain does not run on across a joint.
                    float warp = Noise.Fractal(x / 30f, y / 240f + plank * 7, 21, 3);
                    float grain = 0.5f + 0.5f * MathF.Sin((x + warp * 34f) * 0.42f + plank * 2.1f);
                    float tone = Noise.Hash((int)plank, 0, 9) * 0.25f;
                    var c = Palette.WoodLight.Lerp(Palette.WoodDark, 0.3f + tone + grain * 0.22f);
                    // Distance in pixels to the nearest joint, a multiple of 72. At x = 72.5 it is
                    // 0.5, which darkens by 0.35 * 0.7 = 0.245; from 1.2 pixels on there is no
                    // seam.
                    float seam = MathF.Abs(x / 72f - MathF.Round(x / 72f)) * 72f;
                    if (seam < 1.2f)
                        c = c.Shade(-0.35f * (1.2f - seam));
                    return Vignette(c, x, y, w, h, 0.6f);
                });
                break;
        }
        return canvas.ToImage();
    }

    public static RgbaImage Home(int w, int h)
    {
        var canvas = new Canvas(w, h);
        canvas.Shade((x, y) => Vignette(Palette.NightTop.Lerp(Palette.NightBottom, y / h), x, y, w, h, 0.4f));
        Bokeh(canvas, w, h, 14, 3);
        float s = w / 360f;
        // Two cards lean in from the side edges beside the menu, clear of every button and caption.
        CardArt.Draw(canvas, 'a', 4, new Affine(0.6f * s, 0.2f, 10 * s, 290 * s));
        CardArt.Draw(canvas, 'b', 9, new Affine(0.6f * s, -0.2f, 282 * s, 306 * s));
        // CardArt.Draw resets the transform to identity, so the stars are placed in pixels again.
        // Passing 0.55 of the height squeezes their vertical spread to that share.
        Sparkles(canvas, w, h * 0.55f, 10, 17);
        return canvas.ToImage();
    }

    public static RgbaImage Level(int w, int h)
    {
        var canvas = new Canvas(w, h);
        canvas.Shade((x, y) =>
        {
            var c = Palette.SlateLight.Lerp(Palette.NightBottom, y / h);
            float line = MathF.Max(Lattice(x + y, 60f), Lattice(x - y, 60f)) * 0.05f;
            return Vignette(c.Shade(line), x, y, w, h, 0.45f);
        });
        Bokeh(canvas, w, h, 10, 8);
        return canvas.ToImage();
    }

    public static RgbaImage Intro(int w, int h)
    {
        var canvas = new Canvas(w, h);
        canvas.Shade((x, y) =>
        {
            float dx = (x - w * 0.5f) / w, dy = (y - h * 0.42f) / h;
            // Offsets are fractions of each side, so the glow stretches with the picture. It is 1
            // at its centre and exp(-1.5), about 0.22, at the side edges level with it.
            float glow = MathF.Exp(-(dx * dx * 6 + dy * dy * 5));
            var c = Palette.NightTop.Lerp(Palette.SlateDark, y / h).Lerp(Palette.Warm.Shade(-0.35f), glow * 0.45f);
            return c;
        });
        Sparkles(canvas, w, h, 18, 29);
        return canvas.ToImage();
    }

    /// <summary>1 on a line of the repeating lattice, 0 halfway between.</summary>
    static float Lattice(float t, float period)
    {
        float f = MathF.Abs(t / period - MathF.Round(t / period)) * period;
        // The line fades out 1.6 units of t from its middle, whatever the period; 0.8 away gives
        // 0.5.
        return MathF.Max(0f, 1f - f / 1.6f);
    }

    static ColorF Vignette(ColorF c, float x, float y, int w, int h, float strength)
    {
        float dx = (x / w - 0.5f) * 2f, dy = (y / h - 0.5f) * 2f;
        float r = MathF.Sqrt(dx * dx * 0.8f + dy * dy * 0.7f);
        // Nothing darkens within r = 0.45. In a corner r is about 1.22, so t is about 0.97 and a
        // strength of 0.55 darkens by about 0.52; squaring t makes the onset gradual.
        float t = Math.Clamp((r - 0.45f) / 0.8f, 0f, 1f);
        return c.Shade(-strength * t * t);
    }

    static void Bokeh(Canvas canvas, int w, int h, int count, int seed)
    {
        for (int i = 0; i < count; i++)
        {
            float x = Noise.Hash(i, 1, seed) * w, y = Noise.Hash(i, 2, seed) * h;
            // The radius follows the width alone, so the lights stay round in a picture of any
            // proportions.
            float r = (0.04f + Noise.Hash(i, 3, seed) * 0.12f) * w;
            var colour = (i % 3 == 0 ? Palette.WarmLight : Palette.CoolLight).WithAlpha(0.05f + Noise.Hash(i, 4, seed) * 0.06f);
            canvas.Shadow(Shape.Circle(x, y, r), r * 0.25f, colour);
        }
    }

    static void Sparkles(Canvas canvas, int w, float h, int count, int seed)
    {
        for (int i = 0; i < count; i++)
        {
            float x = Noise.Hash(i, 5, seed) * w, y = Noise.Hash(i, 6, seed) * h;
            float r = 3f + Noise.Hash(i, 7, seed) * 6f;
            var star = Shape.Star(x, y, r, r * 0.28f, 4);
            // The glow goes down first, so the star's sharp white fill lies over it.
            canvas.Glow(star, r * 0.5f, Palette.StarGoldLight.WithAlpha(0.25f));
            canvas.Fill(star, ColorF.White.WithAlpha(0.55f + Noise.Hash(i, 8, seed) * 0.4f));
        }
    }
}
