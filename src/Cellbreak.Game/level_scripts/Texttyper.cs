using Cellbreak.Platform.Engine;

namespace Cellbreak.Game;

/// <summary>
/// Types the text of its own object's label out letter by letter, one every eighth of a second, from
/// the first activation of its object. Each letter is appended to what the label shows at that moment.
/// </summary>
public class Texttyper : Behaviour
{
    public const float SecondsPerCharacter = 0.125f;

    private UiText txt = null!;
    private string story = "";

    /// <summary>True once the whole text has been typed out.</summary>
    public bool Finished { get; private set; }

    /// <summary>Characters of the text to type.</summary>
    public int Length => story.Length;

    protected override void OnCreated()
    {
        txt = Owner.Get<UiText>()!;
        story = txt.Text;
        txt.Text = "";
        StartRoutine(PlayText());
    }

    private IEnumerator<Wait> PlayText()
    {
        foreach (char c in story)
        {
            txt.Text += c;
            yield return Wait.ForSeconds(SecondsPerCharacter);
        }

        Finished = true;
    }
}
