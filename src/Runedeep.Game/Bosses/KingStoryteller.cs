using System.Numerics;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Interactables;
using Runedeep.Game.UI;

namespace Runedeep.Game.Bosses;

/// <summary>
/// The fallen king's shade by the way into his arena: the first time the character walks up, it
/// stops the character and tells what waits inside; with <see cref="hideAfterDialog"/> it is gone
/// once the talk ends.
/// </summary>
public sealed class KingStoryteller : Interactable
{
    public DialogFrame[] dialogs = [];
    public bool hideAfterDialog;
    public SoundObject? whisperSound;

    private Action? exit;

    public override void OnCharacterTrigger()
    {
        if (isShutdown) return;
        isShutdown = true;
        if (Character.active?.physics is { } body) body.velocity = new Vector2(0, body.velocity.Y);
        whisperSound?.Play();
        exit ??= DialogExit;
        UIDialogs.ShowDialog(dialogs, exit);
    }

    public void DialogExit()
    {
        if (hideAfterDialog) sceneObject.SetActive(false);
    }
}
