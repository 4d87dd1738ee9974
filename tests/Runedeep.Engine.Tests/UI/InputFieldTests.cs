/*
 * Checks text entry in an InputField: focus, caret keys, character rules, paste and the blinking
 * caret. MakeField builds an image with an inset text child and a field that writes into it, and
 * the tests focus it with a click at the centre. The Type and Key helpers then feed input and step
 * frames, since input takes effect only when a frame runs. Results are read from the field, its
 * text component or its events.
 */
using Runedeep.Engine.UI;

namespace Runedeep.Engine.Tests.UI;

[Collection("Host")]
public sealed class InputFieldTests
{
    /// <summary>
    /// The field gets its text component first and only then the caller's settings, all inside the
    /// Add callback.
    /// </summary>
    private static InputField MakeField(UiRig ui, Action<InputField>? configure = null)
    {
        var image = UiRig.AddImage(ui.canvas.transform, "Email", 0, 0, 600, 80);
        var text = UIRect.Create(image.transform, "Text").Stretch(10, 10, 10, 10).sceneObject.Add<Text>(t => t.fontSize = 40);
        return image.sceneObject.Add<InputField>(f => { f.textComponent = text; configure?.Invoke(f); });
    }

    private static void Type(UiRig ui, string text)
    {
        ui.host.Type(text);
        ui.host.Step();
    }

    /// <summary>
    /// The release gets a frame of its own, so that the same key pressed twice in a row counts as
    /// two presses. This method's name hides the Key enum in expressions here, hence Engine.Key in
    /// the tests.
    /// </summary>
    private static void Key(UiRig ui, Key key)
    {
        ui.host.PressKey(key);
        ui.host.Step();
        ui.host.ReleaseKey(key);
        ui.host.Step();
    }

    [Fact]
    public void Typing_needs_focus_and_a_click_elsewhere_ends_the_edit()
    {
        using var ui = new UiRig();
        var other = UiRig.AddButton(ui.canvas.transform, "Other", 0, -300);
        var field = MakeField(ui);
        var ended = new List<string>();
        var changes = new List<string>();
        field.onEndEdit += ended.Add;
        field.onValueChanged += changes.Add;

        // Typed before any click, so it must reach neither the text nor the change list.
        Type(ui, "ignored");
        ui.host.Click(UiRig.At(0, 0));
        Assert.True(field.isFocused);
        Type(ui, "ab");
        Type(ui, "c");
        ui.host.Click(UiRig.At(0, -300));

        Assert.False(field.isFocused);
        Assert.Equal("abc", field.text);
        Assert.Equal("abc", field.textComponent!.text);
        // Changes are reported once for each frame of typing, not for each letter: "ab" arrives as
        // one change.
        Assert.Equal(["ab", "abc"], changes);
        Assert.Equal(["abc"], ended);
        Assert.Same(other, EventSystem.current!.selected);
    }

    [Fact]
    public void Caret_keys_edit_in_the_middle()
    {
        using var ui = new UiRig();
        var field = MakeField(ui);
        ui.host.Click(UiRig.At(0, 0));
        Type(ui, "abcd");
        // Two steps left from the end of "abcd" put the caret between "b" and "c", so Backspace
        // takes "b" and Delete takes "c".
        Key(ui, Engine.Key.Left);
        Key(ui, Engine.Key.Left);
        Key(ui, Engine.Key.Backspace);   // "acd", caret after "a"
        Key(ui, Engine.Key.Delete);      // "ad"
        Type(ui, "X");                   // "aXd"
        Key(ui, Engine.Key.Home);
        Type(ui, "<");
        Key(ui, Engine.Key.End);
        Type(ui, ">");
        Key(ui, Engine.Key.Enter);

        // The result looks like a markup tag on purpose, for the single-run check below.
        Assert.Equal("<aXd>", field.text);
        Assert.False(field.isFocused);
        // The text shows literally: no markup in fields.
        Assert.Single(field.textComponent!.runs);
    }

    [Fact]
    public void Email_field_rejects_what_no_address_holds_and_keeps_the_limit()
    {
        using var ui = new UiRig();
        var field = MakeField(ui, f => { f.contentType = ContentType.EmailAddress; f.characterLimit = 16; });
        ui.host.Click(UiRig.At(0, 0));
        // The space, the second "@", the second dot, the comma and the Cyrillic letters are
        // dropped one by one; the rest of the input still lands.
        Type(ui, "Jo hn@@mail..ru,ёж");
        Assert.Equal("John@mail.ru", field.text);
        Type(ui, "0123456789");
        Assert.Equal("John@mail.ru0123", field.text);
    }

    [Fact]
    public void Validation_callback_can_refuse_or_change_characters()
    {
        using var ui = new UiRig();
        // The callback's return value is what gets inserted, and '\0' means insert nothing.
        var field = MakeField(ui, f => f.onValidateInput = (soFar, at, c) => char.IsDigit(c) ? '\0' : char.ToLowerInvariant(c));
        ui.host.Click(UiRig.At(0, 0));
        Type(ui, "A1b2C");
        Assert.Equal("abc", field.text);
    }

    [Fact]
    public void Ctrl_V_pastes_through_the_same_rules()
    {
        using var ui = new UiRig();
        var field = MakeField(ui, f => f.contentType = ContentType.EmailAddress);
        // The leading space and trailing line break must be filtered out by the e-mail rules, as
        // if typed.
        Clipboard.SetText(" player@mail.ru\n");
        ui.host.Click(UiRig.At(0, 0));
        // Control, V and the letter all arrive before the one Step, so the field sees them in the
        // same frame.
        ui.host.PressKey(Engine.Key.LeftControl);
        ui.host.PressKey(Engine.Key.V);
        ui.host.Type("v"); // some platforms also report the letter: it must not land
        ui.host.Step();

        Assert.Equal("player@mail.ru", field.text);
    }

    [Fact]
    public void Caret_follows_the_text_and_blinks_on_unscaled_time()
    {
        using var ui = new UiRig();
        var field = MakeField(ui);
        // Stops scaled time, so a caret that blinked on it would stay in one state for the whole
        // loop.
        GameTime.timeScale = 0;
        ui.host.Click(UiRig.At(0, 0));
        Type(ui, "abc");
        var caret = field.textComponent!.transform.Find("Caret")!.sceneObject;
        var rect = caret.GetComponent<UIRect>()!;
        // Three letters of 20 pixels (half of size 40) from the text's left edge.
        Assert.Equal(60, rect.anchoredPosition.X);
        bool seenOn = false, seenOff = false;
        for (int i = 0; i < 80; i++)
        {
            ui.host.Step();
            if (caret.activeSelf) seenOn = true; else seenOff = true;
        }
        Assert.True(seenOn && seenOff);
    }
}
