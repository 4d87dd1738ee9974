using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;

namespace Runedeep.Game.Enemies;

/// <summary>Plays its ricochet each time its body strikes something solid (a spent arrow clattering down).</summary>
public sealed class RicochetBulletDetector : Behaviour
{
    public SoundObject? ricochetSound;

    protected override void OnCollisionEnter(Collision collision) => ricochetSound?.Play();
}
