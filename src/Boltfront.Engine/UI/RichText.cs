using System.Text;
using Boltfront.Engine.Rendering;

namespace Boltfront.Engine.UI;

/// <summary>
/// Colour tags in label text: <c>&lt;color=red&gt;FAILED!&lt;/color&gt;</c>, a named colour or <c>#rrggbb</c> /
/// <c>#rrggbbaa</c>, optionally quoted, nestable. Anything that is not a well-formed, closed tag is shown as
/// written, so a typo in content stays visible instead of swallowing text.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<color=";
    private const string CloseTag = "</color>";

    // Tuned to read well on the dark panels rather than being the pure primaries.
    private static readonly Dictionary<string, Rgba> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new Rgba(255, 64, 64),
        ["green"] = new Rgba(64, 200, 90),
        ["blue"] = new Rgba(70, 130, 255),
        ["yellow"] = new Rgba(255, 220, 60),
        ["orange"] = new Rgba(255, 150, 40),
        ["white"] = new Rgba(255, 255, 255),
        ["black"] = new Rgba(0, 0, 0),
        ["grey"] = new Rgba(150, 155, 165),
        ["gray"] = new Rgba(150, 155, 165),
        ["cyan"] = new Rgba(60, 225, 235),
        ["magenta"] = new Rgba(240, 70, 220),
        ["purple"] = new Rgba(160, 90, 255),
        ["lime"] = new Rgba(170, 255, 60),
    };

    /// <summary>The colour a tag name stands for (case-insensitive), if it is one of the named colours.</summary>
    public static bool TryGetNamedColor(string name, out Rgba color) => Named.TryGetValue(name, out color);

    /// <summary>Splits rich text into coloured runs; untagged text takes <paramref name="baseColor"/>.</summary>
    public static List<TextRun> Parse(string text, Rgba baseColor)
    {
        var runs = new List<TextRun>();
        Parse(text, baseColor, runs);
        return runs;
    }

    /// <summary>Splits rich text into coloured runs, replacing the contents of <paramref name="into"/>.</summary>
    public static void Parse(string? text, Rgba baseColor, List<TextRun> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        // Text without a tag (a damage number) is one run of itself; nothing to take apart or build.
        if (!text.Contains('<', StringComparison.Ordinal))
        {
            into.Add(new TextRun(text, baseColor));
            return;
        }

        var tags = FindMatchedTags(text);
        var builder = new StringBuilder();
        var colors = new Stack<Rgba>();
        var current = baseColor;
        var pendingColor = baseColor;
        var position = 0;
        foreach (var tag in tags)
        {
            Append(text.AsSpan(position, tag.Start - position));
            if (tag.IsOpen)
            {
                colors.Push(current);
                current = tag.Color;
            }
            else
            {
                current = colors.Pop();
            }

            position = tag.Start + tag.Length;
        }

        Append(text.AsSpan(position));
        Emit();

        void Append(ReadOnlySpan<char> segment)
        {
            if (segment.IsEmpty)
            {
                return;
            }

            if (builder.Length > 0 && pendingColor != current)
            {
                Emit();
            }

            pendingColor = current;
            builder.Append(segment);
        }

        void Emit()
        {
            if (builder.Length > 0)
            {
                into.Add(new TextRun(builder.ToString(), pendingColor));
                builder.Clear();
            }
        }
    }

    /// <summary>The text as shown, with the tags that take effect taken out.</summary>
    public static string PlainText(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        var runs = Parse(text, Rgba.White);
        return Join(runs);
    }

    internal static string Join(List<TextRun> runs)
    {
        if (runs.Count == 1)
        {
            return runs[0].Text;
        }

        var builder = new StringBuilder();
        foreach (var run in runs)
        {
            builder.Append(run.Text);
        }

        return builder.ToString();
    }

    /// <summary>The well-formed tags that are closed, in text order; everything else stays literal.</summary>
    private static List<Tag> FindMatchedTags(string text)
    {
        var candidates = new List<Tag>();
        var open = new Stack<int>();
        for (var i = text.IndexOf('<', StringComparison.Ordinal); i >= 0 && i < text.Length; i = text.IndexOf('<', i + 1))
        {
            if (string.Compare(text, i, CloseTag, 0, CloseTag.Length, StringComparison.OrdinalIgnoreCase) == 0)
            {
                if (open.Count > 0)
                {
                    var opener = open.Pop();
                    candidates[opener] = candidates[opener] with { Matched = true };
                    candidates.Add(new Tag(i, CloseTag.Length, IsOpen: false, default, Matched: true));
                }

                continue;
            }

            if (TryReadOpenTag(text, i, out var length, out var color))
            {
                open.Push(candidates.Count);
                candidates.Add(new Tag(i, length, IsOpen: true, color, Matched: false));
            }
        }

        candidates.RemoveAll(static tag => !tag.Matched);
        return candidates;
    }

    private static bool TryReadOpenTag(string text, int start, out int length, out Rgba color)
    {
        length = 0;
        color = default;
        if (string.Compare(text, start, OpenPrefix, 0, OpenPrefix.Length, StringComparison.OrdinalIgnoreCase) != 0)
        {
            return false;
        }

        var valueStart = start + OpenPrefix.Length;
        var end = text.IndexOf('>', valueStart);
        if (end < 0)
        {
            return false;
        }

        var value = text.AsSpan(valueStart, end - valueStart);
        if (value.Length >= 2 && value[0] is '"' or '\'')
        {
            if (value[^1] != value[0])
            {
                return false;
            }

            value = value[1..^1];
        }

        if (value.IsEmpty || value.ContainsAny('<', '"', '\''))
        {
            return false;
        }

        var resolved = value[0] == '#' ? Rgba.TryParseHex(value.ToString()) : Named.TryGetValue(value.ToString(), out var named) ? named : null;
        if (resolved is null)
        {
            return false;
        }

        color = resolved.Value;
        length = end - start + 1;
        return true;
    }

    private readonly record struct Tag(int Start, int Length, bool IsOpen, Rgba Color, bool Matched);
}
