namespace Cellbreak.Platform.Engine;

/// <summary>
/// Which of two interface objects is drawn over the other, by the same rule the layout draws them:
/// canvases by sort order (equal orders as the live canvases are listed), then parents before their
/// children and earlier siblings before later ones.
/// </summary>
internal static class UiDrawOrder
{
    /// <summary>Above 0 when <paramref name="a"/> is drawn over <paramref name="b"/>, below 0 when under it, 0 for the same object.</summary>
    public static int Compare(SceneObject a, SceneObject b, LiveSet<UiCanvas> canvases)
    {
        if (a == b)
        {
            return 0;
        }

        var canvasA = a.GetInParents<UiCanvas>();
        var canvasB = b.GetInParents<UiCanvas>();
        if (canvasA != canvasB)
        {
            return CompareCanvases(canvasA, canvasB, canvases);
        }

        return CompareInTree(a, b);
    }

    private static int CompareCanvases(UiCanvas? a, UiCanvas? b, LiveSet<UiCanvas> canvases)
    {
        // An object outside every canvas is not drawn, so it is under everything that is.
        if (a is null || b is null)
        {
            return a is null ? -1 : 1;
        }

        if (a.SortOrder != b.SortOrder)
        {
            return a.SortOrder.CompareTo(b.SortOrder);
        }

        return canvases.IndexOf(a).CompareTo(canvases.IndexOf(b));
    }

    private static int CompareInTree(SceneObject a, SceneObject b)
    {
        int depthA = Depth(a);
        int depthB = Depth(b);
        var x = a;
        var y = b;
        while (depthA > depthB)
        {
            x = x.Parent!;
            depthA--;
        }

        while (depthB > depthA)
        {
            y = y.Parent!;
            depthB--;
        }

        // One inside the other: the child is drawn after its parent.
        if (x == y)
        {
            return Depth(a).CompareTo(Depth(b));
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        return x.Parent is null ? 0 : SiblingIndex(x).CompareTo(SiblingIndex(y));
    }

    private static int Depth(SceneObject obj)
    {
        int depth = 0;
        for (var node = obj.Parent; node is not null; node = node.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static int SiblingIndex(SceneObject obj)
    {
        var siblings = obj.Parent!.Children;
        for (int i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == obj)
            {
                return i;
            }
        }

        return -1;
    }
}
