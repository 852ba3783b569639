namespace Cellbreak.Rendering.Scene;

/// <summary>
/// Whether the sky is worth drawing: the GPU counts, while it draws the sky, whether any of it got past
/// the surfaces in front. Where none did (a room with a ceiling), the sky is left out and only looked
/// for again every <see cref="RecheckFrames"/> frames, or at once when the scene or camera changes.
/// </summary>
internal sealed class SkyCheck : IDisposable
{
    public const int RecheckFrames = 15;

    private uint query;
    private bool pending;
    private bool lastSeen = true;
    private int framesSinceCheck;
    private object? view;
    private bool counting;

    /// <summary>Whether the sky showed when it was last looked for.</summary>
    public bool Shows => lastSeen;

    /// <summary>
    /// Whether to draw the sky this frame in <paramref name="currentView"/> (a camera of a scene); when
    /// true, the draw goes between <see cref="BeginDraw"/> and <see cref="EndDraw"/>.
    /// </summary>
    public bool Wanted(object currentView)
    {
        if (pending && GlCalls.QueryResult(query) is { } any)
        {
            pending = false;
            lastSeen = any;
        }

        if (!ReferenceEquals(currentView, view))
        {
            view = currentView;
            lastSeen = true;
        }

        return lastSeen || ++framesSinceCheck >= RecheckFrames;
    }

    /// <summary>Starts counting the sky's pixels that show, unless a count is still on its way back.</summary>
    public void BeginDraw()
    {
        if (pending)
        {
            return;
        }

        if (query == 0)
        {
            query = GlCalls.NewQuery();
        }

        framesSinceCheck = 0;
        GlCalls.BeginAnySamples(query);
        counting = true;
    }

    public void EndDraw()
    {
        if (counting)
        {
            GlCalls.EndAnySamples();
            counting = false;
            pending = true;
        }
    }

    public void Dispose()
    {
        if (query != 0)
        {
            GlCalls.DeleteQuery(query);
            query = 0;
        }

        pending = false;
    }
}
