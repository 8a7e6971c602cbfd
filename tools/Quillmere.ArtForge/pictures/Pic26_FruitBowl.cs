using SkiaSharp;
using static Quillmere.ArtForge.Ink;

namespace Quillmere.ArtForge;

// A bowl heaped with a pineapple, bananas, a pear, a smiling apple, an orange and grapes, on a checked cloth.
public static class Pic26
{
    public const string Subject = "Fruit bowl";

    public static void Draw(SKCanvas canvas, SKPaint line)
    {
        using var bold = Bold(line, 1.4f);

        // Wall: a window with a sun outside, a little framed heart.
        RoundRect(canvas, 50, 60, 250, 280, 10, line);
        Line(canvas, 150, 60, 150, 280, line);
        Line(canvas, 50, 170, 250, 170, line);
        RoundRect(canvas, 780, 80, 940, 230, 8, line);
        RoundRect(canvas, 800, 100, 920, 210, 6, line);
        using (var heart = Heart(860, 152, 38)) Shape(canvas, heart, line);

        // Table top and a checked cloth.
        Line(canvas, -10, 790, 1010, 790, line);
        Line(canvas, -10, 885, 1010, 885, line);
        for (int i = 0; i < 9; i++)
            Line(canvas, 20 + i * 120, 790, 20 + i * 120, 1010, line);

        // Back half of the bowl (its inside), then the fruit heaped in it.
        var rim = new SKRect(170, 560, 830, 650);
        Oval(canvas, rim.MidX, rim.MidY, rim.Width / 2, rim.Height / 2, line);

        // Pineapple at the back: its crown fans out from behind the fruit.
        for (int i = 0; i < 5; i++)
        {
            float a = -150 + i * 30;
            float r = i == 2 ? 200 : 165;
            float ax = 500 + r * MathF.Cos(a * MathF.PI / 180), ay = 300 + r * MathF.Sin(a * MathF.PI / 180);
            Leaf(canvas, 500, 300, ax, ay, 0.2f, line, false);
        }
        const float sp = 70;
        using (var pine = OvalPath(500, 345, 100, 135))
        {
            Shape(canvas, pine, line, () =>
            {
                for (int k = -6; k <= 6; k++)
                {
                    canvas.DrawLine(400 + k * sp, 200, 600 + k * sp, 500, line);
                    canvas.DrawLine(600 + k * sp, 200, 400 + k * sp, 500, line);
                }
            });
        }

        // Bananas on the left, fanned from a point hidden behind the orange.
        foreach (float deg in new[] { -8f, 14f })
        {
            using var banana = P("M 215 600 C 175 480 215 370 298 310 L 306 282 L 330 290 L 322 318 C 265 385 255 480 285 600 Z");
            banana.Transform(SKMatrix.CreateRotationDegrees(deg, 300, 600));
            Shape(canvas, banana, line);
        }

        // Pear on the right.
        using (var pear = P("M 700 300 C 750 300 745 380 770 410 C 830 470 810 585 705 585 C 600 585 580 470 640 410 C 665 380 650 300 700 300 Z"))
            Shape(canvas, pear, line);
        Stroke(canvas, "M 700 305 Q 700 270 720 250", bold);

        // Apple in the middle, with a face.
        using (var apple = P("M 500 410 C 560 365 640 400 635 490 C 630 580 565 625 500 615 C 435 625 370 580 365 490 C 360 400 440 365 500 410 Z"))
            Shape(canvas, apple, line);
        Dot(canvas, 462, 495, 13);
        Dot(canvas, 538, 495, 13);
        Smile(canvas, 500, 535, 50, 25, line);
        Oval(canvas, 425, 535, 22, 14, line);
        Oval(canvas, 575, 535, 22, 14, line);

        // Orange at the front left.
        Circle(canvas, 320, 555, 90, line);
        Leaf(canvas, 300, 488, 375, 505, 0.35f, line, false);
        foreach (var (x, y) in new[] { (290f, 530f), (350f, 520f), (305f, 590f), (360f, 575f) })
            Dot(canvas, x, y, 5);

        // Grapes at the front right, packed so no gaps open between them.
        Stroke(canvas, "M 712 500 Q 705 470 722 445", bold);
        Leaf(canvas, 722, 445, 712, 385, 0.35f, line, false);
        foreach (var (x, y) in new[] { (650f, 520f), (712f, 520f), (774f, 520f), (619f, 574f), (681f, 574f), (743f, 574f),
                                       (650f, 628f), (712f, 628f), (774f, 628f) })
        {
            Circle(canvas, x, y, 35, line);
        }

        // Front of the bowl over the fruit, with a wavy band; its foot on the table.
        RoundRect(canvas, 400, 745, 600, 800, 14, line);
        using var front = new SKPath();
        front.MoveTo(170, 605);
        front.ArcTo(rim, 180, -180, false);
        front.CubicTo(830, 700, 720, 770, 600, 770);
        front.LineTo(400, 770);
        front.CubicTo(280, 770, 170, 700, 170, 605);
        front.Close();
        Shape(canvas, front, bold, () =>
        {
            using var w1 = P(WavePath(100, 900, 690, 18, 80));
            canvas.DrawPath(w1, line);
            canvas.DrawLine(100, 725, 900, 725, line);
        });
    }
}
