/*
 * Drops the real character from a height of 80 onto a tiled floor and records its greatest
 * downward speed over 360 steps.
 */
using System.Numerics;
using Runedeep.Game.Tests.Character;

namespace Runedeep.Game.Tests.Bot;

/// <summary>The bot's runs down long wells: a fall keeps to a speed the floors can hold.</summary>
[Collection("Host")]
public sealed class LongFallTests : IDisposable
{
    private readonly CharacterRig world = new(tiledFloor: true, start: new Vector2(10, 80));

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_fall_of_eighty_tiles_keeps_under_the_fastest_fall_and_lands_on_the_floor()
    {
        float fastest = 0;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            world.host.Step();
            fastest = MathF.Max(fastest, -world.velocity.Y);
        }

        // The lower bound proves that the fall came close to the limit; without it, a character
        // that barely fell would pass the speed check.
        Assert.InRange(fastest, Characters.Character.MAX_FALL_SPEED * 0.9f, Characters.Character.MAX_FALL_SPEED + 0.5f);
        Assert.InRange(world.position.Y, -0.05f, 0.1f);
        Assert.True(world.character.isGrounded);
    }
}
