using System.Text;

namespace Kresmo.Platform;

/// <summary>
/// Breaks lines of styled runs to a width. Words stay whole and move to the next line when they do not fit; only a
/// word too long for a line of its own breaks, between two Hangul syllables. Spaces at a break are dropped. A word
/// with no such place to break (a number, a Latin word) overflows rather than being cut.
/// </summary>
internal static class LineWrap
{
    public static List<List<TextRun>> Wrap(IReadOnlyList<IReadOnlyList<TextRun>> lines, float width, float fontSize, bool bold, TextLayout.Measure measure)
    {
        var wrapped = new List<List<TextRun>>();
        foreach (var line in lines) new Line(line, fontSize, bold, measure).WrapInto(wrapped, width);
        return wrapped;
    }

    private static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000';
    private static bool IsSyllable(char c) => c is >= '\uAC00' and <= '\uD7A3';

    /// <summary>One line's characters with the run each came from.</summary>
    private readonly struct Line
    {
        private readonly IReadOnlyList<TextRun> _runs;
        private readonly string _text;
        private readonly int[] _runOf;
        private readonly float _fontSize;
        private readonly bool _bold;
        private readonly TextLayout.Measure _measure;

        public Line(IReadOnlyList<TextRun> runs, float fontSize, bool bold, TextLayout.Measure measure)
        {
            _runs = runs;
            _fontSize = fontSize;
            _bold = bold;
            _measure = measure;
            var text = new StringBuilder();
            var runOf = new List<int>();
            for (int r = 0; r < runs.Count; r++)
            {
                text.Append(runs[r].Text);
                for (int k = 0; k < runs[r].Text.Length; k++) runOf.Add(r);
            }
            _text = text.ToString();
            _runOf = runOf.ToArray();
        }

        public void WrapInto(List<List<TextRun>> output, float width)
        {
            int n = _text.Length, start = 0, end = 0, i = 0;
            while (i < n)
            {
                while (i < n && IsSpace(_text[i])) i++;
                int wordStart = i;
                while (i < n && !IsSpace(_text[i])) i++;
                int wordEnd = i;
                if (wordStart == wordEnd) break;
                if (Width(start, wordEnd) <= width) { end = wordEnd; continue; }
                if (end > start)
                {
                    output.Add(Slice(start, end));
                    start = end = wordStart;
                    if (Width(start, wordEnd) <= width) { end = wordEnd; continue; }
                }
                // The word is too long for a line of its own: break it between syllables.
                while (true)
                {
                    int cut = SyllableBreak(start, wordEnd, width);
                    if (cut < 0) { end = wordEnd; break; }
                    output.Add(Slice(start, cut));
                    start = end = cut;
                    if (Width(start, wordEnd) <= width) { end = wordEnd; break; }
                }
            }
            output.Add(Slice(start, end));
        }

        /// <summary>The last place between two syllables before which the line still fits; the first one if none fits; -1 when there is none.</summary>
        private int SyllableBreak(int start, int wordEnd, float width)
        {
            int first = -1, best = -1;
            for (int k = start + 1; k < wordEnd; k++)
            {
                if (!IsSyllable(_text[k - 1]) || !IsSyllable(_text[k])) continue;
                if (first < 0) first = k;
                if (Width(start, k) <= width) best = k;
                else break;
            }
            return best >= 0 ? best : first;
        }

        private float Width(int from, int to)
        {
            float w = 0;
            for (int a = from; a < to;)
            {
                int run = _runOf[a], b = a;
                while (b < to && _runOf[b] == run) b++;
                var r = _runs[run];
                w += _measure(_text[a..b], r.Size ?? _fontSize, r.Bold || _bold).X;
                a = b;
            }
            return w;
        }

        private List<TextRun> Slice(int from, int to)
        {
            var line = new List<TextRun>();
            for (int a = from; a < to;)
            {
                int run = _runOf[a], b = a;
                while (b < to && _runOf[b] == run) b++;
                line.Add(_runs[run] with { Text = _text[a..b] });
                a = b;
            }
            return line;
        }
    }
}
