using Quillmere.Platform.Rendering;

namespace Quillmere.Text;

/// <summary>Shaped Arabic is in display order, so a label that wraps it would put the last words on the first
/// line. For a wrapping label the logical text is broken into lines that fit first, and then shaped.</summary>
internal static class ArabicWrap
{
    // Measured without wrapping at one resolution, drawn at another: leave a little room.
    private const float Slack = 0.96f;

    /// <summary>The display string of <paramref name="logical"/> for <paramref name="label"/>;
    /// <paramref name="shaped"/> is its one-line shaped form.</summary>
    public static string Fit(TextLabel label, string logical, string shaped)
    {
        if (label.MaxWidth <= 0) return shaped;
        float limit = label.MaxWidth * Math.Abs(label.Transform.LossyScale.X) * Slack;
        float maxWidth = label.MaxWidth;
        string text = label.Text;
        label.MaxWidth = 0;
        try
        {
            if (Width(label, shaped) <= limit) return shaped;
            var lines = new List<string>();
            foreach (var paragraph in logical.Split('\n'))
            {
                string line = "";
                foreach (var word in paragraph.Split(' '))
                {
                    string longer = line.Length == 0 ? word : line + " " + word;
                    if (line.Length > 0 && Width(label, ArabicShaping.Shape(longer)) > limit)
                    {
                        lines.Add(line);
                        line = word;
                    }
                    else
                    {
                        line = longer;
                    }
                }
                lines.Add(line);
            }
            return ArabicShaping.Shape(string.Join('\n', lines));
        }
        finally
        {
            label.MaxWidth = maxWidth;
            label.Text = text;
        }
    }

    private static float Width(TextLabel label, string text)
    {
        label.Text = text;
        return label.MeasureWorld().X;
    }
}
