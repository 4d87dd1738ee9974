using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.Localization;

/// <summary>
/// A static label that translates itself: its text widget shows the text whose key is the name of
/// its own scene object, with the bracket marks as rich text. The text is set when the label is
/// created, every time it is enabled, and again whenever another translation is loaded, so a
/// language chosen in the settings reaches the labels already on screen.
/// </summary>
public sealed class UILXHandler : Behaviour
{
    public const string LINE_FEED = "\n";

    /// <summary>Spacing put before and after the text.</summary>
    public string space = "";

    /// <summary>When set, the text is also wrapped in one line feed before and one after.</summary>
    public bool useMargin;

    /// <summary>Numbers for the text's placeholders ("{0}" is the first); none leaves the text as it stands.</summary>
    public int[] args = [];

    private Text? label;
    private readonly Action refresh;

    // One delegate for the label's whole life, so enabling it again costs nothing.
    public UILXHandler() => refresh = Refresh;

    // An enabled label is enabled right after its creation and is set there; a disabled one is set here.
    protected override void OnCreate()
    {
        if (!enabled) Refresh();
    }

    protected override void OnEnabled()
    {
        Lexicon.translationLoaded -= refresh;
        Lexicon.translationLoaded += refresh;
        Refresh();
    }

    protected override void OnDisabled() => Lexicon.translationLoaded -= refresh;

    protected override void OnDestroyed() => Lexicon.translationLoaded -= refresh;

    /// <summary>Sets the widget's text again in the loaded language (a label without a text widget is skipped).</summary>
    public void Refresh()
    {
        if (!IsAlive) return;
        label ??= GetComponent<Text>();
        if (label is null) return;
        label.text = Compose(name);
    }

    /// <summary>What the label shows for <paramref name="key"/>: the spaced text, in line feeds when <see cref="useMargin"/> is set.</summary>
    public string Compose(string key)
    {
        string text = args.Length > 0 ? Lexicon.GetDef(key, args) : Lexicon.GetDef(key);
        string spaced = space + text + space;
        return useMargin ? LINE_FEED + spaced + LINE_FEED : spaced;
    }
}
