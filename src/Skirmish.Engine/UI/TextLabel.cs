/*
 * Turns a string into positioned runs in three stages. Parse splits the text into styled runs,
 * Break packs them into lines as slices of those runs, and UpdateLayout aligns the slices and
 * publishes them for drawing. Parse and UpdateLayout skip their work while their inputs hold. A
 * version counter links them: a new text, a changed shrink setting or a fresh parse raises it, and
 * UpdateLayout compares it with the version it last laid out. PreferredSize shares the parse and
 * the line breaking but leaves the published layout alone.
 */
using System.Numerics;

namespace Skirmish.Engine.UI;

/// <summary>
/// Text in a rect: font size (canvas units), colour, alignment, word wrapping and the rich-text tags of
/// <see cref="RichText"/>. The canvas pass lays it out into <see cref="Layout"/> (runs in pixels), again only
/// when the text, its style or its rect changed.
/// </summary>
public sealed class TextLabel : Graphic
{
    private readonly List<TextRun> _runs = [];
    private readonly List<TextRunLayout> _layout = [];
    private string _text = "";
    private bool _parsed;
    private Color _parsedColor;
    private bool _parsedBold;
    private bool _parsedRich;
    /// <summary>
    /// Holds the inputs that are compared by value instead of through the version. Only the rect's
    /// size is in it, because run positions are relative to the rect and moving the label needs no
    /// new layout.
    /// </summary>
    private (float Size, Vector2 Rect, TextAnchor Align, bool Wrap, float Spacing, IFontMetrics? Metrics) _layoutKey;
    private bool _laidOut;
    private int _version;
    private int _laidOutVersion = -1;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text) || value == _text) return;
            _text = value;
            _parsed = false;
            _version++;
        }
    }

    public int FontSize { get; set; } = 14;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Wrap { get; set; } = true;

    public bool RichText { get; set; } = true;

    public bool Bold { get; set; }

    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// Text wider than the rect is drawn smaller until its widest line fits, never larger than
    /// <see cref="FontSize"/>: for numbers and captions that must stay on one line whatever they hold.
    /// </summary>
    public bool ShrinkToFit
    {
        get => _shrinkToFit;
        set
        {
            if (_shrinkToFit == value) return;
            _shrinkToFit = value;
            // The layout key does not hold this setting, so without the raised version the old
            // layout would stay.
            _version++;
        }
    }

    private bool _shrinkToFit;

    /// <summary>The text's runs after rich-text parsing, in its own colours.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Parse();
            return _runs;
        }
    }

    /// <summary>The runs placed in the label's draw rect, as of the last canvas pass.</summary>
    public IReadOnlyList<TextRunLayout> Layout => _layout;

    /// <summary>The number of lines of the last layout.</summary>
    public int LineCount { get; private set; }

    internal override UiDrawKind Kind => UiDrawKind.Text;

    /// <summary>Unwrapped width and the height at <paramref name="width"/>, in canvas units.</summary>
    public Vector2 PreferredSize(IFontMetrics metrics, float width)
    {
        Parse();
        var size = FontSize;
        float widest = 0f, line = 0f;
        foreach (var run in _runs)
        {
            var text = run.Text.AsSpan();
            while (true)
            {
                var nl = text.IndexOf('\n');
                var part = nl < 0 ? text : text[..nl];
                // The width carries over from run to run, since a style change does not end a
                // line; only a newline resets it.
                line += metrics.MeasureWidth(part, size, run.Bold);
                if (nl < 0) break;
                widest = MathF.Max(widest, line);
                line = 0f;
                text = text[(nl + 1)..];
            }
        }
        widest = MathF.Max(widest, line);
        var lines = CountLines(metrics, size, Wrap ? width : float.PositiveInfinity);
        return new Vector2(widest, lines * metrics.LineHeight(size) * LineSpacing);
    }

    private int CountLines(IFontMetrics metrics, float fontSize, float maxWidth)
    {
        _scratch.Clear();
        return Break(metrics, fontSize, maxWidth, _scratch);
    }

    /// <summary>
    /// Shared by CountLines and UpdateLayout, each of which clears it before filling it, so its
    /// content means nothing between calls.
    /// </summary>
    private readonly List<Piece> _scratch = [];

    /// <summary>
    /// Start and Length index into the text of run number Run; X counts from the left edge of the
    /// line, before alignment.
    /// </summary>
    private readonly record struct Piece(int Run, int Start, int Length, float X, float Width, int Line);

    internal void UpdateLayout(IFontMetrics metrics, float pixelsPerUnit, Rect drawRect)
    {
        // Must come before the version check: a changed colour, bold or rich-text setting is
        // noticed only here, and the reparse raises the version.
        Parse();
        var key = (FontSize * pixelsPerUnit, drawRect.Size, Alignment, Wrap, LineSpacing, (IFontMetrics?)metrics);
        if (_laidOut && _laidOutVersion == _version && key == _layoutKey) return;
        _layoutKey = key;
        _laidOut = true;
        _laidOutVersion = _version;

        var fontSize = key.Item1;
        _scratch.Clear();
        var lines = Break(metrics, fontSize, Wrap ? drawRect.Width : float.PositiveInfinity, _scratch);
        // A few passes, since a real font's widths are not quite proportional to its size.
        for (var pass = 0; _shrinkToFit && pass < 4 && drawRect.Width > 0f; pass++)
        {
            var widest = WidestLine();
            if (widest <= drawRect.Width + 0.01f || widest <= 0f) break;
            // Scales by the overshoot: a widest line of 200 in a rect of 100 halves the size.
            // Later passes take 2% more off so that they converge, and each one breaks the lines
            // again because a smaller font may fit more words per line.
            fontSize *= drawRect.Width / widest * (pass == 0 ? 1f : 0.98f);
            _scratch.Clear();
            lines = Break(metrics, fontSize, Wrap ? drawRect.Width : float.PositiveInfinity, _scratch);
        }
        LineCount = lines;
        _layout.Clear();
        var lineHeight = metrics.LineHeight(fontSize) * LineSpacing;
        // Relies on the anchors being numbered row by row, three to a row: value 5 gives column 2
        // and row 1, so factors 1 (right) and 0.5 (middle).
        var alignX = (int)Alignment % 3 * 0.5f;
        var alignY = (int)Alignment / 3 * 0.5f;
        var top = (drawRect.Height - lines * lineHeight) * alignY;
        var start = 0;
        for (var line = 0; line < lines; line++)
        {
            var end = start;
            var width = 0f;
            // Pieces come in line order, so one cursor serves all lines. A blank line has no
            // pieces and only takes up height.
            while (end < _scratch.Count && _scratch[end].Line == line)
            {
                width = _scratch[end].X + _scratch[end].Width;
                end++;
            }
            var left = (drawRect.Width - width) * alignX;
            for (var i = start; i < end; i++)
            {
                var p = _scratch[i];
                var run = _runs[p.Run];
                // A piece that covers its whole run reuses the run's string; only a partial one
                // has to be looked up or cut.
                var piece = p.Start == 0 && p.Length == run.Text.Length ? run.Text : TextPieces.Of(run.Text.AsSpan(p.Start, p.Length));
                _layout.Add(new TextRunLayout(piece, run.Color, run.Bold, left + p.X, top + line * lineHeight, p.Width, fontSize));
            }
            start = end;
        }
    }

    private float WidestLine()
    {
        var widest = 0f;
        foreach (var p in _scratch) widest = MathF.Max(widest, p.X + p.Width);
        return widest;
    }

    /// <summary>Greedy word wrap over all runs; returns the number of lines and fills the placed pieces.</summary>
    private int Break(IFontMetrics metrics, float fontSize, float maxWidth, List<Piece> pieces)
    {
        var line = 0;
        var x = 0f;
        var lineHasWords = false;
        // A gap is held back until a word follows it on the same line, so spaces that lead or
        // trail a line are never placed and do not shift its alignment.
        var pendingSpace = 0f;
        var pendingRun = -1;
        var pendingStart = 0;
        var pendingLength = 0;
        for (var r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            var text = run.Text;
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                if (c == '\n')
                {
                    line++;
                    x = 0f;
                    lineHasWords = false;
                    pendingSpace = 0f;
                    pendingRun = -1;
                    i++;
                    continue;
                }
                var j = i;
                var isSpace = c == ' ';
                while (j < text.Length && text[j] != '\n' && (text[j] == ' ') == isSpace) j++;
                var width = metrics.MeasureWidth(text.AsSpan(i, j - i), fontSize, run.Bold);
                if (isSpace)
                {
                    if (lineHasWords)
                    {
                        pendingSpace += width;
                        // A gap may go on into the next run: its width adds up, but the recorded
                        // slice stays in the run where it began, as a piece points into one run.
                        if (pendingRun < 0) (pendingRun, pendingStart, pendingLength) = (r, i, j - i);
                        else if (pendingRun == r) pendingLength = j - pendingStart;
                    }
                }
                else
                {
                    // With a limit of 100, a line at 60, a gap of 5 and a word of 40 make 105, so
                    // the word moves down and the gap is dropped. The first word of a line stays
                    // even when it is too wide, and the 0.01 absorbs rounding. A word whose style
                    // changes midway is measured as separate parts and may break there.
                    if (lineHasWords && x + pendingSpace + width > maxWidth + 0.01f)
                    {
                        line++;
                        x = 0f;
                        lineHasWords = false;
                    }
                    else if (pendingRun >= 0)
                    {
                        Add(pieces, pendingRun, pendingStart, pendingLength, x, pendingSpace, line);
                        x += pendingSpace;
                    }
                    pendingSpace = 0f;
                    pendingRun = -1;
                    Add(pieces, r, i, j - i, x, width, line);
                    x += width;
                    lineHasWords = true;
                }
                i = j;
            }
        }
        // Empty text therefore counts as one line, and a trailing newline adds a blank one.
        return line + 1;
    }

    private static void Add(List<Piece> pieces, int run, int start, int length, float x, float width, int line)
    {
        if (pieces.Count > 0)
        {
            var last = pieces[^1];
            // Joins neighbours from one run and line: in "one two" the slices 0-3, 3-4 and 4-7
            // become a single piece of length 7, drawn as one run.
            if (last.Run == run && last.Line == line && last.Start + last.Length == start)
            {
                pieces[^1] = last with { Length = last.Length + length, Width = last.Width + width };
                return;
            }
        }
        pieces.Add(new Piece(run, start, length, x, width, line));
    }

    private void Parse()
    {
        // The style values are compared here because the runs carry colour and bold, so a change
        // to either makes them stale even when the text is the same.
        if (_parsed && _parsedColor == Color && _parsedBold == Bold && _parsedRich == RichText) return;
        _parsed = true;
        _parsedColor = Color;
        _parsedBold = Bold;
        _parsedRich = RichText;
        _runs.Clear();
        if (RichText) UI.RichText.Parse(_text, Color, Bold, _runs);
        else if (_text.Length > 0) _runs.Add(new TextRun(_text, Color, Bold));
        _version++;
    }
}
