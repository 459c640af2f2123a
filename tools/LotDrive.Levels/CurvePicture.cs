/*
 * Draws the chart on an in-memory Skia surface of fixed size and returns it as PNG bytes. Png
 * works out the scales and hands its Y function to DrawAxes, so grid lines, bars, dots and band
 * lines share one mapping from value to pixel. Painting order matters because later shapes cover
 * earlier ones: grid, then bars with their dots, then band means, then the legend in the top
 * margin.
 */
using SkiaSharp;

namespace LotDrive.Levels;

/// <summary>
/// The difficulty curve as a PNG: a bar per level of its taps beyond one a car, the mean of each band
/// of twenty as a line over them, and the simulated player's three-star share (right axis, 0 to 1).
/// </summary>
public static class CurvePicture
{
    private const int Width = 1400, Height = 560, Margin = 60;

    private static readonly SKColor Bars = new(120, 150, 190), BandLine = new(214, 64, 52), StarDots = new(240, 160, 30), Ink = new(45, 52, 64), Rule = new(220, 224, 230);

    public static byte[] Png(IReadOnlyList<LevelMeasure> levels)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        // At least 1, because Y divides by it: an empty list, or levels with no extra taps, would
        // otherwise divide by zero.
        int most = Math.Max(1, levels.Count == 0 ? 1 : levels.Max(level => level.ExtraTaps));
        float plotWidth = Width - 2 * Margin, plotHeight = Height - 2 * Margin;
        float barWidth = levels.Count == 0 ? 1 : plotWidth / levels.Count;
        // Canvas y grows downwards, so the value is taken off the bottom edge of the plot. With
        // the sizes above, 0 lands at 500, the top value at 60 and half of it at 280.
        float Y(double value, double top) => (float)(Height - Margin - value / top * plotHeight);

        DrawAxes(canvas, most, levels.Count, Y);
        using var bar = new SKPaint { Color = Bars, IsAntialias = true };
        using var star = new SKPaint { Color = StarDots, IsAntialias = true };
        for (int i = 0; i < levels.Count; i++)
        {
            float left = Margin + i * barWidth;
            // Half a pixel off each side leaves a one-pixel gap between neighbouring bars.
            canvas.DrawRect(new SKRect(left + 0.5f, Y(levels[i].ExtraTaps, most), left + barWidth - 0.5f, Height - Margin), bar);
            canvas.DrawCircle(left + barWidth / 2, Y(levels[i].Difficulty.ThreeStarShare, 1), 2.5f, star);
        }

        using var line = new SKPaint { Color = BandLine, StrokeWidth = 3, IsAntialias = true, Style = SKPaintStyle.Stroke };
        foreach (var band in BandFigures.Bands(levels, LevelSetTargets.BandSize))
        {
            float y = Y(band.MeanExtraTaps, most);
            // Band numbers count from 1 and Last is inclusive: a band of levels 21 to 40 runs from
            // 20 bar widths, the left edge of bar 21, to 40, the right edge of bar 40.
            canvas.DrawLine(Margin + (band.First - 1) * barWidth, y, Margin + band.Last * barWidth, y, line);
        }

        DrawLegend(canvas);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void DrawAxes(SKCanvas canvas, int most, int count, Func<double, double, float> y)
    {
        using var rule = new SKPaint { Color = Rule, StrokeWidth = 1 };
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 14);
        // Whole-number division keeps the lines to a handful: a most of 20 steps by 2. Below 8 the
        // division gives 0, and without the floor of 1 the loop would never end.
        for (int taps = 0; taps <= most; taps += Math.Max(1, most / 8))
        {
            canvas.DrawLine(Margin, y(taps, most), Width - Margin, y(taps, most), rule);
            canvas.DrawText(taps.ToString(System.Globalization.CultureInfo.InvariantCulture), Margin - 8, y(taps, most) + 5, SKTextAlign.Right, font, ink);
        }

        for (int share = 0; share <= 4; share++)
        {
            canvas.DrawText((share / 4.0).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), Width - Margin + 8, y(share / 4.0, 1) + 5, SKTextAlign.Left, font, ink);
        }

        // Must match the bar width in Png, or the level numbers drift away from their bars; the
        // half taken off below centres a number under its bar.
        float barWidth = count == 0 ? 1 : (Width - 2f * Margin) / count;
        for (int level = LevelSetTargets.BandSize; level <= count; level += LevelSetTargets.BandSize)
        {
            canvas.DrawText(level.ToString(System.Globalization.CultureInfo.InvariantCulture), Margin + (level - 0.5f) * barWidth, Height - Margin + 20, SKTextAlign.Center, font, ink);
        }

        canvas.DrawText("level", Width / 2f, Height - 14, SKTextAlign.Center, font, ink);
    }

    private static void DrawLegend(SKCanvas canvas)
    {
        using var font = new SKFont(SKTypeface.Default, 16);
        var entries = new[] { (Bars, "taps beyond one a car"), (BandLine, "band mean"), (StarDots, "random player's three-star share (right axis)") };
        float x = Margin;
        foreach (var (colour, label) in entries)
        {
            using var paint = new SKPaint { Color = colour, IsAntialias = true };
            canvas.DrawRect(new SKRect(x, 22, x + 18, 38), paint);
            using var ink = new SKPaint { Color = Ink, IsAntialias = true };
            canvas.DrawText(label, x + 26, 36, SKTextAlign.Left, font, ink);
            // The label starts 26 pixels in, so advancing by 40 plus its width leaves 14 pixels
            // before the next swatch.
            x += 40 + font.MeasureText(label);
        }
    }
}
