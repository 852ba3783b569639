/*
 * Builds the consent card once, hidden, and then shows or hides it as a whole by switching its
 * root object. The view keeps no answer of its own: its three buttons call the actions passed to
 * the constructor, and Present is told whether an earlier answer exists. A click does not close
 * the card by itself, so the code behind the actions must call Hide. ConsentService creates the
 * view on the first form and reuses it for later ones.
 */
using System.Numerics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Platform.Ads;

/// <summary>
/// The consent form: a card over a dimmed game with the two answers, consent and do not consent. Shown
/// again once the user has answered, it can also be left with the answer kept (its close button, or Escape).
/// </summary>
internal sealed class ConsentFormView
{
    private readonly SceneObject root;
    private readonly SceneObject badge;
    private readonly SceneObject keep;

    public ConsentFormView(SceneObject parent, Action accept, Action decline, Action keepAnswer)
    {
        root = Ui.FullNode(parent, "ConsentForm");
        root.Add<UiLayer>();
        // The root is switched off before the card is built, so the form stays off screen until
        // Present. Lookups among its children must therefore include inactive objects, as Plain
        // does.
        root.SetActive(false);
        Ui.FullPanel(root, "ConsentDim", AdBrand.Dim);

        var card = Ui.Panel(root, "ConsentCard", Ui.Middle, Vector2.Zero, new Vector2(780f, 500f), AdBrand.Paper, 0.06f);
        var owner = card.Owner;
        CreativeParts.Strip(owner, "ConsentAccent", 0f, 8f).Add<UiPanel>().Color = AdBrand.Sky;
        CreativeParts.BrandMark(owner, Ui.TopLeft, new Vector2(36f, 30f), 32f, AdBrand.Ink);
        badge = CreativeParts.TestBadge(owner, Ui.TopRight, new Vector2(-36f, 32f), "TEST FORM", 28f).Owner;
        var keepButton = Ui.Button(owner, "ConsentKeep", "Keep my choice", Ui.TopRight, new Vector2(-30f, 24f), new Vector2(210f, 46f), AdBrand.Paper, AdBrand.Slate, keepAnswer, 20f);
        // This makes Escape press the button, which gives a way out without a new answer; Present
        // hides the button while there is no answer to keep.
        keepButton.IsBack = true;
        var keepPanel = keepButton.Owner.Get<UiPanel>()!;
        keepPanel.Border = AdBrand.Slate;
        keepPanel.BorderWidth = 2f;
        Plain(keepButton);
        keep = keepButton.Owner;

        var title = CreativeParts.Text(owner, "ConsentTitle", "This game asks for your consent", Ui.TopLeft, new Vector2(36f, 92f), new Vector2(708f, 50f), 34f, AdBrand.Ink);
        title.Bold = true;
        var body = CreativeParts.Text(
            owner,
            "ConsentBody",
            "to use your personal data to:\n  - show you ads that suit you\n  - measure how the ads perform\n\nWithout consent you still see ads, only less personal ones.",
            Ui.TopLeft,
            new Vector2(36f, 150f),
            new Vector2(708f, 180f),
            24f,
            AdBrand.Slate);
        body.Vertical = TextAlign.Start;

        // The two answers are the same size and mirror each other about the centre: 336 wide at
        // -186 and 186, they span -354 to -18 and 18 to 354, a gap of 36.
        var no = Ui.Button(owner, "ConsentDecline", "Do not consent", Ui.Bottom, new Vector2(-186f, -64f), new Vector2(336f, 68f), AdBrand.Paper, AdBrand.Ink, decline, 26f);
        var noPanel = no.Owner.Get<UiPanel>()!;
        noPanel.Border = AdBrand.Sky;
        noPanel.BorderWidth = 3f;
        Plain(no);
        Plain(Ui.Button(owner, "ConsentAccept", "Consent", Ui.Bottom, new Vector2(186f, -64f), new Vector2(336f, 68f), AdBrand.Sky, AdBrand.Paper, accept, 26f));
        CreativeParts.Text(owner, "ConsentFooter", $"{AdBrand.NetworkName} test consent form | your answer stays on this device", Ui.Bottom, new Vector2(0f, -16f), new Vector2(708f, 28f), 16f, AdBrand.Slate, TextAlign.Center);
    }

    /// <param name="answered">Whether the user has answered before, so the form may be left with that answer.</param>
    public void Present(bool answered)
    {
        // The badge and the keep button occupy the same top right corner, so exactly one of them
        // is active at a time.
        badge.SetActive(!answered);
        keep.SetActive(answered);
        root.SetActive(true);
    }

    public void Hide() => root.SetActive(false);

    /// <summary>
    /// Turns off the caption's drop shadow. The button must already have a UiText below it, or the
    /// lookup gives null and this throws.
    /// </summary>
    private static void Plain(UiButton button) => button.Owner.GetInChildren<UiText>(includeInactive: true)!.Shadow = false;
}
