using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.UI;

namespace Runedeep.Game.UI;

/// <summary>One obtaining notice: an icon (or none) and a title; it removes itself after three seconds of game time.</summary>
public sealed class UIObtainingTitle : Behaviour
{
    public const float LIFETIME = 3f;
    /// <summary>Icons are drawn at twice the panels' pixel scale, so a 16-pixel item reads at a glance.</summary>
    public const float ICON_SCALE = 2 * UIStyle.PIXEL;

    public Image? icon;
    public Text? title;
    public float timer = LIFETIME;

    /// <summary>With an icon it stands at the left at the picture's own size; without one the title takes the middle.</summary>
    public void Fill(Sprite? iconSprite, string titleText)
    {
        if (icon is not null)
        {
            icon.sceneObject.SetActive(iconSprite is not null);
            if (iconSprite is not null)
            {
                icon.sprite = iconSprite;
                icon.uiRect.sizeDelta = new(iconSprite.source.width * ICON_SCALE, iconSprite.source.height * ICON_SCALE);
            }
        }
        if (title is not null)
        {
            title.alignment = iconSprite is null ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft;
            title.uiRect.Stretch(iconSprite is null ? 40 : 150, 40, 0, 0);
            title.text = titleText;
        }
    }

    protected override void OnFrame()
    {
        // Game time: notices stand still while the game is paused.
        timer -= GameTime.deltaTime;
        if (timer <= 0) SceneObject.Destroy(sceneObject);
    }
}
