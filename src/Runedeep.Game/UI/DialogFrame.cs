using Runedeep.Engine;
using Runedeep.Engine.Audio;

namespace Runedeep.Game.UI;

/// <summary>One line of a conversation: who says it, which line it is, on which side of the panel.</summary>
public sealed class DialogFrame
{
    public const string PERSON_PREFIX = "Campaign.Person.";
    public const string DIALOG_PREFIX = "Campaign.Dialog.Dialog";

    /// <summary>A scene point at the speaker, which the camera frames.</summary>
    public Transform? speakerPoint;
    public string speakerTag;
    public int dialogID;
    public bool isRightSide;
    /// <summary>Carried with the line; not played.</summary>
    public AudioClip? speakerVoice;
    /// <summary>Run when the line is shown (authored event list), may be none.</summary>
    public Action? dialogFrameEvents;

    public DialogFrame(string speakerTag, int dialogID, bool isRightSide, AudioClip? speakerVoice)
    {
        this.speakerTag = speakerTag;
        this.dialogID = dialogID;
        this.isRightSide = isRightSide;
        this.speakerVoice = speakerVoice;
    }
}
