/*
 * Creates the entities of the match display and puts pictures or text on them: a caller first
 * makes a placed or stretched entity, then passes it to Paint or Write, which add the component
 * and return it for further use.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Zembra;

/// <summary>The few element builders the match display is made of; positions are reference pixels from the anchor, y up.</summary>
internal static class DisplayElements
{
    /// <summary>
    /// With y up, a top anchor and position (0, -38) mean 38 pixels below the parent's top edge.
    /// </summary>
    public static Entity Element(Runtime runtime, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var entity = runtime.CreateEntity(name, parent);
        RectTransform.On(entity).Place(anchor, position, size);
        return entity;
    }

    public static Entity Stretched(Runtime runtime, string name, Transform parent, float margin = 0)
    {
        var entity = runtime.CreateEntity(name, parent);
        RectTransform.On(entity).Stretch(margin, margin, margin, margin);
        return entity;
    }

    public static Image Paint(Entity entity, Sprite? sprite, Color color)
    {
        var image = entity.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // Keeps the picture from taking pointer hits, so input can reach what lies under it.
        image.RaycastTarget = false;
        return image;
    }

    public static Text Write(Entity entity, string content, float fontSize, TextAnchor alignment, Color color)
    {
        var text = entity.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color;
        return text;
    }
}
