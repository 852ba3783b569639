using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Ads;

/// <summary>
/// The consent service that comes with the SDK: it updates the consent information for a request,
/// says whether a form is available and what the consent status is, loads forms and shows them in the
/// window. The user's answer lives in the service's own file (see <see cref="ConsentFile"/>), not in
/// the game's preferences. Every answer to a caller comes through the report queue, on the main loop.
/// </summary>
public sealed class ConsentService
{
    private const int HashedIdLength = 32;

    private readonly AdsSdk sdk;
    private ConsentFormView? view;
    private bool updated;
    private bool peeked;
    private int formsLoaded;
    private ConsentForm? onScreen;
    private Component? showOwner;
    private Action<ConsentError?>? dismissed;

    internal ConsentService(AdsSdk sdk) => this.sdk = sdk;

    public ConsentStatus Status { get; private set; }

    public bool IsFormAvailable { get; private set; }

    /// <summary>The user's answer: true for consent, false for no consent, null when not asked yet.</summary>
    public bool? Answer { get; private set; }

    public bool ShowsForm => onScreen is not null;

    /// <summary>
    /// The answer ad requests go by. Until the service has updated its information, a request made
    /// meanwhile (the first ads of a launch) goes by what the file says, read once, so a yes given at an
    /// earlier launch counts from the first request on.
    /// </summary>
    internal bool? AnswerForRequests
    {
        get
        {
            if (!updated && !peeked)
            {
                peeked = true;
                Answer ??= sdk.ConsentPath is { } path ? new ConsentFile(path, sdk.ConsentFileReader).Peek() : null;
            }

            return Answer;
        }
    }

    /// <summary>Refreshes the status and form availability for <paramref name="request"/>; <paramref name="done"/> gets an error or null.</summary>
    public void UpdateInfo(Component owner, ConsentRequest request, Action<ConsentError?> done)
    {
        var error = Validate(request);
        var file = sdk.ConsentPath is { } path ? new ConsentFile(path, sdk.ConsentFileReader) : null;
        bool formOffered = sdk.Settings.ConsentForm;
        double latency = sdk.Settings.Latency;

        // The service takes in the answer even when the caller is gone by then; the caller's callback is dropped with it.
        var apply = sdk.World.Reports.Expect(latency);
        var answer = sdk.World.Reports.Expect(latency, owner);
        Task.Run(() =>
        {
            string? problem = null;
            bool? stored = file?.Read(out problem);
            apply.Complete(() =>
            {
                if (error is null)
                {
                    Take(request, formOffered, stored ?? Answer, problem);
                }

                if (file?.LeftUnread == true)
                {
                    sdk.World.System<ScreenNotes>().Add($"Your ads choice will not be saved until this file can be read:\n{file.Path}");
                }
            });
            answer.Complete(() => done(error));
        });
    }

    /// <summary>Loads a form; <paramref name="loaded"/> gets the form and no error, or an error.</summary>
    public void LoadForm(Component owner, Action<ConsentForm?, ConsentError?> loaded)
    {
        var error = !updated
            ? new ConsentError(ConsentError.NotUpdated, "update the consent information before loading a form")
            : !IsFormAvailable
                ? new ConsentError(ConsentError.NoForm, "no consent form is available for this game")
                : null;
        int number = error is null ? ++formsLoaded : 0;
        sdk.Fetch(owner, () => number, n => loaded(error is null ? new ConsentForm(n) : null, error));
    }

    /// <summary>Shows <paramref name="form"/>; <paramref name="closed"/> is called once the user has answered, or with an error.</summary>
    public void ShowForm(Component owner, ConsentForm form, Action<ConsentError?> closed)
    {
        var error = form.WasShown
            ? new ConsentError(ConsentError.FormUsed, "this consent form has already been shown; load a new one")
            : onScreen is not null
                ? new ConsentError(ConsentError.FormOnScreen, "another consent form is on screen")
                : null;
        if (error is not null)
        {
            sdk.World.Reports.Post(() => closed(error), owner);
            return;
        }

        form.WasShown = true;
        onScreen = form;
        showOwner = owner;
        dismissed = closed;
        view ??= new ConsentFormView(sdk.Overlay.Consent, () => Choose(true), () => Choose(false), KeepAnswer);
        view.Present(Answer is not null);
    }

    private static ConsentError? Validate(ConsentRequest request)
    {
        if (request.Debug is null)
        {
            return null;
        }

        foreach (string id in request.Debug.TestDevices)
        {
            if (id.Length != HashedIdLength || !IsHex(id))
            {
                return new ConsentError(ConsentError.InvalidRequest, $"test device id '{id}' is not {HashedIdLength} hexadecimal digits");
            }
        }

        return null;
    }

    private static bool IsHex(string text)
    {
        foreach (char c in text)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    private void Take(ConsentRequest request, bool formOffered, bool? stored, string? problem)
    {
        if (problem is not null)
        {
            sdk.World.Log.Error(problem);
        }

        updated = true;
        Answer = stored;
        bool asks = !request.UnderAgeOfConsent && request.Debug?.Geography == DebugGeography.EEA;
        IsFormAvailable = formOffered && !request.UnderAgeOfConsent;
        Status = !asks ? ConsentStatus.NotRequired : stored is null ? ConsentStatus.Required : ConsentStatus.Obtained;
    }

    private void Choose(bool consented)
    {
        if (onScreen is null)
        {
            return;
        }

        Answer = consented;
        Status = ConsentStatus.Obtained;
        if (sdk.ConsentPath is { } path && new ConsentFile(path, sdk.ConsentFileReader).Write(consented) is { } problem)
        {
            sdk.World.Log.Error(problem);
        }

        Close();
    }

    private void KeepAnswer()
    {
        if (onScreen is not null && Answer is not null)
        {
            Close();
        }
    }

    private void Close()
    {
        onScreen = null;
        view!.Hide();
        var callback = dismissed!;
        var owner = showOwner;
        dismissed = null;
        showOwner = null;
        sdk.World.Reports.Post(() => callback(null), owner);
    }
}
