/*
 * Turns a canvas's object tree into screen rectangles, a draw list and raycast entries. Run resets
 * the canvas and sets up the root, then Visit recurses: it combines group state, emits the
 * element's graphic, fits and arranges the children, and calls Place on a child just before
 * visiting it. A parent's Rect, WorldScale and _origin must therefore be final before its children
 * are handled. Fit and Arrange work by writing SizeDelta and anchors, which Place then reads.
 * Screen rectangles have y up from the bottom, while draw rectangles are flipped to y down.
 */
using System.Numerics;

namespace Skirmish.Engine.UI;

/// <summary>
/// One pass over a canvas: size fitters and layout groups first, then each element's rects from its anchors,
/// then the draw list and the raycast targets in hierarchy order (parents behind children). Inactive objects
/// and everything below them are skipped. Scratch buffers are kept per depth, so a pass allocates nothing
/// once the tree has been seen.
/// </summary>
internal sealed class CanvasLayout(UiSystem system)
{
    /// <summary>
    /// The three scratch lists share one index, the depth. A measurement that recurses into a child
    /// uses depth + 1, so it can't overwrite the buffers its caller is still reading.
    /// </summary>
    private readonly List<List<RectTransform>> _children = [];
    private readonly List<Vector2[]> _sizes = [];
    private readonly List<Vector2[]> _corners = [];
    private Canvas _canvas = null!;
    private float _screenHeight;

    /// <summary>
    /// The scale has to be updated before the root rect, which is the screen divided by it. A
    /// 1280x720 window against a 1920x1080 reference gives a scale of 2/3, so the root measures
    /// 1920x1080 canvas units.
    /// </summary>
    public void Run(Canvas canvas)
    {
        _canvas = canvas;
        canvas._drawList.Clear();
        canvas._raycast.Clear();
        var screen = system.ScreenSize;
        _screenHeight = screen.Y;
        canvas.UpdateScale(screen);
        var scale = canvas.ScaleFactor;
        var root = canvas.RectTransform;
        root.Rect = new Rect(0f, 0f, screen.X / scale, screen.Y / scale);
        root.WorldScale = new Vector2(scale, scale);
        root._origin = Vector2.Zero;
        root._rotation = 0f;
        root._hasClip = false;
        root.ScreenRect = new Rect(0f, 0f, screen.X, screen.Y);
        // The root covers the full screen height, so flipping its y would give 0 again and no
        // conversion is needed.
        root.DrawRect = root.ScreenRect;
        Visit(root, 0, 1f, true, true, false, default);
    }

    /// <summary>
    /// Expects rt to be placed already. The alpha, interactable, blocks and clip arguments are the
    /// state inherited from above; changes made here reach the children through the recursive call
    /// and leave siblings untouched.
    /// </summary>
    private void Visit(RectTransform rt, int depth, float alpha, bool interactable, bool blocks, bool clipped, Rect clip)
    {
        var group = rt.Group;
        if (group is not null)
        {
            if (group.IgnoreParentGroups)
            {
                alpha = group.Alpha;
                interactable = group.Interactable;
                blocks = group.BlocksRaycasts;
            }
            else
            {
                // Nested groups multiply their alpha, so 0.5 inside 0.5 draws at 0.25, and a
                // single false flag above is enough to lock or unblock everything below, unless a
                // group ignores its parents.
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
            }
        }
        rt.InteractableInHierarchy = interactable;
        rt._hasClip = clipped;
        rt._clip = clip;
        // Runs after InteractableInHierarchy is stored and before Emit reads the graphic's Tint,
        // so keep it between the two.
        rt.Selectable?.ApplyState();

        var graphic = rt.Graphic;
        if (graphic is not null && graphic.Enabled) Emit(rt, graphic, alpha, blocks, clipped, clip);

        // The clip is narrowed after Emit, so an element is cut by its ancestors' clips but not by
        // its own; its rectangle limits the children.
        if (rt.Clips)
        {
            clip = clipped ? Intersect(clip, rt.ScreenRect) : rt.ScreenRect;
            clipped = true;
        }

        var transform = rt.Transform;
        var count = transform.ChildCount;
        if (count == 0) return;

        // Fitters go first because Arrange reads the children's SizeDelta when it lays them out.
        // Placing must wait for both, since either can change what Place reads.
        for (var i = 0; i < count; i++)
        {
            var child = LiveRect(transform.GetChild(i));
            if (child?.Fitter is { } fitter) Fit(child, fitter, depth + 1);
        }

        if (rt.LayoutGroup is { Enabled: true } layoutGroup) Arrange(rt, layoutGroup, depth);

        for (var i = 0; i < count; i++)
        {
            var child = LiveRect(transform.GetChild(i));
            if (child is null) continue;
            Place(child, rt);
            Visit(child, depth + 1, alpha, interactable, blocks, clipped, clip);
        }
    }

    /// <summary>
    /// Adds the draw item and the raycast entry independently: an element with zero alpha or an
    /// empty label is not drawn but can still catch the pointer.
    /// </summary>
    private void Emit(RectTransform rt, Graphic graphic, float alpha, bool blocks, bool clipped, Rect clip)
    {
        var tint = graphic.Tint;
        Color color;
        if (graphic is TextLabel text)
        {
            // The label must be laid out before the check below, which skips labels whose Layout
            // is empty. Its item colour carries just the tint and the inherited alpha;
            // graphic.Color is not multiplied in.
            text.UpdateLayout(system.FontMetrics, rt.WorldScale.Y, rt.DrawRect);
            color = tint with { A = tint.A * alpha };
        }
        else
        {
            color = graphic.Color * tint;
            color = color with { A = color.A * alpha };
        }
        if (color.A > 0f && !(graphic is TextLabel { Layout.Count: 0 }))
        {
            // The draw item needs the clip with y down, while the raycast entry keeps it with y up
            // to match ScreenRect.
            var drawClip = clipped ? ToDraw(clip) : default;
            _canvas._drawList.Add(new UiDrawItem(graphic.Kind, graphic, rt.DrawRect, color, clipped, drawClip, rt._rotation));
        }
        if (blocks && graphic.RaycastTarget) _canvas._raycast.Add(new RaycastEntry(graphic, rt.ScreenRect, clipped, clip));
    }

    /// <summary>
    /// Works out the rects from the parent's. With a 1920x1080 root at scale 1, anchors and pivot
    /// at 0.5, SizeDelta 200x100 and AnchoredPosition (0, 100), the pivot lands at (960, 640),
    /// ScreenRect is (860, 590, 200, 100) and DrawRect starts at y = 1080 - 690 = 390.
    /// </summary>
    private void Place(RectTransform rt, RectTransform parent)
    {
        var p = parent.Rect;
        var anchorMin = new Vector2(p.X, p.Y) + rt.AnchorMin * p.Size;
        var anchorMax = new Vector2(p.X, p.Y) + rt.AnchorMax * p.Size;
        var span = anchorMax - anchorMin;
        // SizeDelta is added to the span between the anchors, so a negative value insets a
        // stretched element; the result stops at zero.
        var size = Vector2.Max(span + rt.SizeDelta, Vector2.Zero);
        var pivotInParent = anchorMin + span * rt.Pivot + rt.AnchoredPosition;
        // Local coordinates have their origin at the pivot, which is why a child adds the parent's
        // Rect.X and Rect.Y to its anchors.
        var local = new Rect(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);
        rt.Rect = local;

        var localScale = rt.Transform.LocalScale;
        var scale = parent.WorldScale * new Vector2(localScale.X, localScale.Y);
        rt.WorldScale = scale;
        var origin = parent._origin + pivotInParent * parent.WorldScale;
        rt._origin = origin;
        var screen = new Rect(origin.X + local.X * scale.X, origin.Y + local.Y * scale.Y, size.X * scale.X, size.Y * scale.Y);
        // A negative local scale gives a negative width or height. The rectangle is moved to its
        // other edge and made positive, so x = 100 with width -40 becomes x = 60 with width 40.
        if (screen.Width < 0f) screen = screen with { X = screen.X + screen.Width, Width = -screen.Width };
        if (screen.Height < 0f) screen = screen with { Y = screen.Y + screen.Height, Height = -screen.Height };
        rt.ScreenRect = screen;
        rt.DrawRect = ToDraw(screen);

        var q = rt.Transform.LocalRotation;
        // Takes the turn about z in degrees and adds the parent's. With Z and W both about 0.7071
        // the half angle is 45, so the result is 90. The rectangles themselves stay unrotated.
        rt._rotation = parent._rotation + (q.Z == 0f ? 0f : 2f * MathF.Atan2(q.Z, q.W) * GameMath.Rad2Deg);
    }

    /// <summary>
    /// Overwrites SizeDelta on the fitted axes alone. The depth is the child's own, so measuring it
    /// leaves the parent's scratch buffers intact.
    /// </summary>
    private void Fit(RectTransform rt, ContentSizeFitter fitter, int depth)
    {
        if (fitter.HorizontalFit == FitMode.Unconstrained && fitter.VerticalFit == FitMode.Unconstrained) return;
        var preferred = Preferred(rt, depth);
        var size = rt.SizeDelta;
        if (fitter.HorizontalFit == FitMode.PreferredSize) size.X = preferred.X;
        if (fitter.VerticalFit == FitMode.PreferredSize) size.Y = preferred.Y;
        rt.SizeDelta = size;
    }

    /// <summary>What an element would like to be: a layout element's override, its group's content, its text, or its own size.</summary>
    private Vector2 Preferred(RectTransform rt, int depth)
    {
        var size = rt.SizeDelta;
        if (rt.LayoutGroup is { Enabled: true } layoutGroup)
        {
            var n = Collect(rt, depth, out var children, out var sizes, out _);
            ChildSizes(layoutGroup, children, sizes, depth);
            size = layoutGroup.Preferred(sizes.AsSpan(0, n), size);
        }
        else if (rt.Graphic is TextLabel { Enabled: true } text)
        {
            size = text.PreferredSize(system.FontMetrics, size.X);
        }
        // Applied last so that an explicit size wins over the measured one; each axis is
        // overridden separately, and a negative value keeps the measurement.
        if (rt.LayoutElement is { } element)
        {
            if (element.PreferredWidth >= 0f) size.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0f) size.Y = element.PreferredHeight;
        }
        return size;
    }

    /// <summary>
    /// Fills sizes with the children's SizeDelta, replaced by their preferred size on the axes the
    /// group controls. A grid matches neither pattern, so its children are not measured here.
    /// </summary>
    private void ChildSizes(LayoutGroup layoutGroup, List<RectTransform> children, Vector2[] sizes, int depth)
    {
        var controlWidth = layoutGroup is HorizontalOrVerticalLayoutGroup { ChildControlWidth: true };
        var controlHeight = layoutGroup is HorizontalOrVerticalLayoutGroup { ChildControlHeight: true };
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var own = child.SizeDelta;
            if (controlWidth || controlHeight)
            {
                var preferred = Preferred(child, depth + 1);
                if (controlWidth) own.X = preferred.X;
                if (controlHeight) own.Y = preferred.Y;
            }
            sizes[i] = own;
        }
    }

    /// <summary>
    /// Gives the children the sizes and corners the group chose, expressed as anchors and positions
    /// for Place to read.
    /// </summary>
    private void Arrange(RectTransform rt, LayoutGroup layoutGroup, int depth)
    {
        var n = Collect(rt, depth, out var children, out var sizes, out var corners);
        if (n == 0) return;
        ChildSizes(layoutGroup, children, sizes, depth);
        layoutGroup.Arrange(rt.Rect.Size, sizes.AsSpan(0, n), corners.AsSpan(0, n));
        var topLeftAnchor = new Vector2(0f, 1f);
        for (var i = 0; i < n; i++)
        {
            var child = children[i];
            var size = sizes[i];
            child.AnchorMin = topLeftAnchor;
            child.AnchorMax = topLeftAnchor;
            child.SizeDelta = size;
            // Converts a top-left corner with y down into a pivot position with y up from the
            // parent's top-left anchor. Corner (10, 20), size 100x40 and pivot 0.5 give (60, -40).
            // Because both anchors coincide, SizeDelta is the full size.
            child.AnchoredPosition = new Vector2(corners[i].X + size.X * child.Pivot.X, -(corners[i].Y + size.Y * (1f - child.Pivot.Y)));
        }
    }

    /// <summary>
    /// Gathers the children that take part in layout and returns their count. The arrays can be
    /// longer and hold old values, so callers must slice them to that count; the list and arrays
    /// are valid until the next Collect at this depth.
    /// </summary>
    private int Collect(RectTransform rt, int depth, out List<RectTransform> children, out Vector2[] sizes, out Vector2[] corners)
    {
        while (_children.Count <= depth)
        {
            _children.Add([]);
            _sizes.Add(new Vector2[8]);
            _corners.Add(new Vector2[8]);
        }
        children = _children[depth];
        children.Clear();
        var transform = rt.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = LiveRect(transform.GetChild(i));
            if (child is null || child.LayoutElement is { IgnoreLayout: true }) continue;
            children.Add(child);
        }
        // Doubling leaves room to grow: nine children replace the arrays of 8 with arrays of 18.
        // Both arrays are replaced together, so testing one length is enough.
        if (_sizes[depth].Length < children.Count)
        {
            _sizes[depth] = new Vector2[children.Count * 2];
            _corners[depth] = new Vector2[children.Count * 2];
        }
        sizes = _sizes[depth];
        corners = _corners[depth];
        return children.Count;
    }

    /// <summary>
    /// ActiveSelf is enough because the walk never descends into an inactive child. Null also
    /// covers children without a RectTransform, whose subtrees are skipped.
    /// </summary>
    private static RectTransform? LiveRect(Transform child)
    {
        var obj = child.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return null;
        return obj.GetComponent<RectTransform>();
    }

    private Rect ToDraw(Rect screen) => new(screen.X, _screenHeight - screen.YMax, screen.Width, screen.Height);

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var xMax = MathF.Min(a.XMax, b.XMax);
        var yMax = MathF.Min(a.YMax, b.YMax);
        // Rectangles that don't overlap give zero width or height instead of a negative size, so
        // nested clips with nothing in common remain an empty clip.
        return new Rect(x, y, MathF.Max(0f, xMax - x), MathF.Max(0f, yMax - y));
    }
}
