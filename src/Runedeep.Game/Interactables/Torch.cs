using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Interactables;

/// <summary>
/// A wall torch. Burning, it gives fire to the knives that pass and the character can jump off it
/// (putting it out); a water knife puts it out and a fire knife lights it again.
/// </summary>
public class Torch : Interactable
{
    public const int TORCH_ARRAY_SIZE = 40;
    public const int BURNING_ANIMATION = 0, EXTINGUISHED_ANIMATION = 1;

    public SmartAnimator? animator;
    public SpriteRenderer? lightGlow;
    public OrbElementHolder? orbElementHolder;
    public OrbElementEffector? orbElementFireEffector;
    public OrbElementEffector? orbElementWaterEffector;
    public Template? fireOffEffect;
    public SoundObject? loopFireSound;

    private static readonly Torch?[] torches = new Torch?[TORCH_ARRAY_SIZE];

    static Torch() => ClassState.Register(static () => Array.Clear(torches));

    public static int registeredCount
    {
        get
        {
            int n = 0;
            foreach (var t in torches) if (t.Exists()) n++;
            return n;
        }
    }

    public override void OnAwake()
    {
        FixedRegistry.Take(torches, this);
        if (orbElementFireEffector is not null) orbElementFireEffector.triggerEvent += Light;
        if (orbElementWaterEffector is not null) orbElementWaterEffector.triggerEvent += Extinguish;
        ShowState();
    }

    protected override void OnDestroyed()
    {
        FixedRegistry.Free(torches, this);
        if (orbElementFireEffector is not null) orbElementFireEffector.triggerEvent -= Light;
        if (orbElementWaterEffector is not null) orbElementWaterEffector.triggerEvent -= Extinguish;
        base.OnDestroyed();
    }

    private void Light() => OnToggle(false);
    private void Extinguish() => OnToggle(true);

    /// <summary>True puts the torch out, false lights it.</summary>
    public override void OnToggle(bool toggle)
    {
        isShutdown = toggle;
        ShowState();
        if (toggle)
        {
            if (fireOffEffect is not null) fireOffEffect.Clone(transform.position + new Vector2(0, 0.25f));
        }
        else AchievementsManager.SolidCondition(AchievementID.LetThereBeLight, 1);
    }

    private void ShowState()
    {
        bool burning = !isShutdown;
        LoopSound.Fade(loopFireSound, burning);
        if (lightGlow is not null) lightGlow.enabled = burning;
        animator?.SetAnimation(burning ? BURNING_ANIMATION : EXTINGUISHED_ANIMATION);
        orbElementHolder?.sceneObject.SetActive(burning);
        orbElementFireEffector?.sceneObject.SetActive(!burning);
        orbElementWaterEffector?.sceneObject.SetActive(burning);
    }

    /// <summary>Whether any registered torch is less than 0.25 from the point.</summary>
    public static bool IsNearTorch(Vector2 point)
    {
        for (int i = 0; i < torches.Length; i++)
            if (torches[i].Exists() && Vector2.Distance(torches[i]!.transform.position, point) < 0.25f) return true;
        return false;
    }

    /// <summary>The first registered torch whose position 0.25 lower is less than 0.4 from the point; none otherwise.</summary>
    public static Torch? GetTorchNear(Vector2 point)
    {
        for (int i = 0; i < torches.Length; i++)
        {
            var torch = torches[i];
            if (!torch.Exists()) continue;
            if (Vector2.Distance(torch!.transform.position - new Vector2(0, 0.25f), point) < 0.4f) return torch;
        }
        return null;
    }
}
