/*
 * Checks that an on-screen button drives the character as a held key would, from the pointer
 * through the button to IsButtonPressed and the running speed. The icon's tint has to follow the
 * same state. Each test builds the rig first, then the button, and moves the pointer through the
 * rig's host.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.UI;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Tests.Character;

[Collection("Host")]
public sealed class OnScreenControlTests
{
    private static readonly Color Pressed = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Puts the button, its controller and its icon on one object, so a single press reaches all
    /// three. No position is set: the tests press the middle of the screen and count on the 200 by
    /// 200 button covering it.
    /// </summary>
    private static (Button button, Image image) RightButton()
    {
        var canvas = Canvas.Create("Controls");
        var rect = UIRect.Create(canvas.transform, "Right").SetSize(200, 200);
        var image = rect.sceneObject.Add<Image>(i => i.raycastTarget = true);
        var button = rect.sceneObject.Add<Button>();
        rect.sceneObject.Add<UICharacterController>(c => c.characterControllerButton = CharacterControllerButton.Right);
        rect.sceneObject.Add<UICharacterControllerIcon>(i =>
        {
            i.characterControllerButton = CharacterControllerButton.Right;
            i.pressedColor = Pressed;
        });
        return (button, image);
    }

    [Fact]
    public void Holding_the_on_screen_button_runs_and_tints_its_icon()
    {
        using var world = new CharacterRig();
        var (_, image) = RightButton();
        var centre = new Vector2(world.host.backend.screenWidth / 2f, world.host.backend.screenHeight / 2f);

        world.host.PointerDown(centre);
        // Thirty frames give the character time to get up to its running speed of about 4.5.
        world.host.Step(30);
        Assert.True(world.character.IsButtonPressed(CharacterControllerButton.Right));
        Assert.InRange(world.velocity.X, 4.4f, 4.6f);
        Assert.Equal(Pressed, image.color);

        world.host.PointerUp(centre);
        world.host.Step(2);
        Assert.False(world.character.IsButtonPressed(CharacterControllerButton.Right));
        Assert.Equal(Color.White, image.color);
    }

    [Fact]
    public void Disabling_the_button_lets_go()
    {
        using var world = new CharacterRig();
        var (button, _) = RightButton();
        var centre = new Vector2(world.host.backend.screenWidth / 2f, world.host.backend.screenHeight / 2f);
        world.host.PointerDown(centre);
        world.host.Step(2);
        Assert.True(world.character.IsButtonPressed(CharacterControllerButton.Right));
        // The pointer is still down here, so only the disabled button can end the press.
        button.interactable = false;
        world.host.Step();
        Assert.False(world.character.IsButtonPressed(CharacterControllerButton.Right));
    }
}
