using Runedeep.Engine.Drawing;
using Runedeep.Game.Achievements;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Traps;

/// <summary>An iron snare on the floor: it snaps shut on the first step and holds the character stunned. It never opens again.</summary>
public class HunterTrap : Trap
{
    public const float STUN_TIME = 5;

    public SpriteRenderer? trapRenderer;
    public Sprite? trapClosed;
    public SoundObject? trapSound;

    protected override void OnStart()
    {
        if (isShutdown) ShowClosed();
    }

    public override void OnCharacterTrigger()
    {
        if (isShutdown) return;
        isShutdown = true;
        trapSound?.Play();
        ShowClosed();
        Character.active?.SetStunTime(STUN_TIME);
        AchievementsManager.SolidCondition(AchievementID.ItsATrap, 1);
    }

    private void ShowClosed()
    {
        if (trapRenderer is not null && trapClosed is not null) trapRenderer.sprite = trapClosed;
    }
}
