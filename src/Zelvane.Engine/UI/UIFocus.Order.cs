using System.Numerics;

namespace Zelvane.Engine;

public sealed partial class UIFocus
{
    /// <summary>A control of the screen holding the focus, where it sits on the screen and its row in reading order.</summary>
    private struct Entry
    {
        public Component Control;
        public RectF Rect;
        public int Row;
    }

    private readonly List<Entry> _entries = new();
    private int _rows;

    /// <summary>
    /// Fills the list with the controls that can take the focus now, in reading order: rows from the top of the
    /// screen down, each from left to right. Controls whose middles lie within the height of a row's first (topmost)
    /// control share its row. The order follows the screen as laid out, so a control added to a screen joins it.
    /// </summary>
    public void GetOrder(List<Component> into)
    {
        into.Clear();
        BuildOrder();
        for (int i = 0; i < _entries.Count; i++) into.Add(_entries[i].Control);
    }

    private void BuildOrder()
    {
        _entries.Clear();
        _rows = 0;
        if (_scope == null || !_scope.IsActiveAndEnabled) return;
        Collect(_scope.GameObject);
        int n = _entries.Count;
        if (n == 0) return;

        // Top to bottom by the middles (y grows up), left to right on a tie; insertion sort keeps it stable and
        // allocation-free for the few controls a screen has.
        for (int i = 1; i < n; i++)
        {
            var e = _entries[i];
            int j = i - 1;
            while (j >= 0 && Above(e, _entries[j]))
            {
                _entries[j + 1] = _entries[j];
                j--;
            }
            _entries[j + 1] = e;
        }

        float bandLow = float.NaN, bandHigh = float.NaN;
        int row = -1;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            float y = e.Rect.Center.Y;
            if (row < 0 || y < bandLow || y > bandHigh)
            {
                row++;
                bandLow = e.Rect.YMin;
                bandHigh = e.Rect.YMax;
            }
            e.Row = row;
            _entries[i] = e;
        }
        _rows = row + 1;

        for (int i = 1; i < n; i++)
        {
            var e = _entries[i];
            int j = i - 1;
            while (j >= 0 && (_entries[j].Row > e.Row || (_entries[j].Row == e.Row && _entries[j].Rect.Center.X > e.Rect.Center.X)))
            {
                _entries[j + 1] = _entries[j];
                j--;
            }
            _entries[j + 1] = e;
        }
    }

    private static bool Above(in Entry a, in Entry b)
    {
        float ay = a.Rect.Center.Y, by = b.Rect.Center.Y;
        return ay > by || (ay == by && a.Rect.Center.X < b.Rect.Center.X);
    }

    private void Collect(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Canvas { Enabled: false }) return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c is Button || c is Slider) && IsFocusable(c))
            {
                var rect = obj.GetComponent<RectTransform>();
                if (rect != null) _entries.Add(new Entry { Control = c, Rect = rect.ScreenRect });
                break;
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf && !child.IsDestroyed) Collect(child);
        }
    }

    private Component? FirstInOrder()
    {
        BuildOrder();
        return _entries.Count > 0 ? _entries[0].Control : null;
    }

    /// <summary>The control whose middle is nearest to a point on the screen, or null when none can take the focus.</summary>
    private Component? NearestTo(Vector2 point)
    {
        BuildOrder();
        Component? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _entries.Count; i++)
        {
            float d = Vector2.DistanceSquared(_entries[i].Rect.Center, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = _entries[i].Control;
            }
        }
        return best;
    }

    private int IndexOfFocused()
    {
        for (int i = 0; i < _entries.Count; i++)
            if (ReferenceEquals(_entries[i].Control, _focused)) return i;
        return -1;
    }

    /// <summary>Moves the focus one step: along the reading order, to the next row up or down, or along its row.</summary>
    private void Move(Command command)
    {
        _resting = false;
        BuildOrder();
        int n = _entries.Count;
        if (n == 0) return;
        int at = IndexOfFocused();
        if (at < 0)
        {
            SetFocused(_entries[command == Command.Previous ? n - 1 : 0].Control);
            return;
        }
        int target = command switch
        {
            Command.Next => (at + 1) % n,
            Command.Previous => (at + n - 1) % n,
            Command.Right => at + 1 < n && _entries[at + 1].Row == _entries[at].Row ? at + 1 : at,
            Command.Left => at > 0 && _entries[at - 1].Row == _entries[at].Row ? at - 1 : at,
            Command.Down => InRow((_entries[at].Row + 1) % _rows, _entries[at].Rect.Center.X),
            Command.Up => InRow((_entries[at].Row + _rows - 1) % _rows, _entries[at].Rect.Center.X),
            _ => at,
        };
        SetFocused(_entries[target].Control);
    }

    /// <summary>The control of a row nearest a horizontal position (the one above or below the focus).</summary>
    private int InRow(int row, float x)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Row != row) continue;
            float d = MathF.Abs(_entries[i].Rect.Center.X - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
