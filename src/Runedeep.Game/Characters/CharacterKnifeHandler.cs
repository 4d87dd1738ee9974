using Runedeep.Engine;
using Runedeep.Engine.Physics;

namespace Runedeep.Game.Characters;

/// <summary>A trigger that answers to the character's knives and the Excalibur (a target, a knife switch).</summary>
public class CharacterKnifeHandler : Behaviour
{
    /// <summary>Runs when a character knife or an Excalibur enters.</summary>
    public event Action? knifeEvent;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.attachedBody?.sceneObject ?? other.sceneObject;
        if (obj.GetComponent<CharacterKnife>() is null && obj.GetComponent<CharacterExcalibur>() is null) return;
        knifeEvent?.Invoke();
    }
}
