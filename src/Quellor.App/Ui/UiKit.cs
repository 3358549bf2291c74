/*
 * Builds UI entities from top-left, y-down coordinates. Element creates and places the entity, and
 * Box and Label each add one graphic to it. Button combines the two: a Box for the face, with a
 * Label as its child.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Rendering;
using Quellor.Engine.UI;

namespace Quellor.App.Ui;

/// <summary>Small builders for the app's own UI; positions are from the parent's top-left, y down.</summary>
internal static class UiKit
{
    public static Entity Element(Runtime runtime, string name, Transform parent, float x, float y, float width, float height)
    {
        var entity = runtime.CreateEntity(name, parent);
        // The anchor (0, 1) is the parent's top-left corner in a space where y grows upward, so y
        // is negated: x 20, y 30 becomes the offset (20, -30).
        RectTransform.On(entity).Place(new Vector2(0, 1), new Vector2(x, -y), new Vector2(width, height));
        return entity;
    }

    public static Image Box(Runtime runtime, string name, Transform parent, float x, float y, float width, float height, Color color, Sprite? sprite = null)
    {
        var image = Element(runtime, name, parent, x, y, width, height).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Text Label(Runtime runtime, Transform parent, string content, float x, float y, float width, float height,
        float size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var text = Element(runtime, "label", parent, x, y, width, height).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        // A null colour means the palette's label colour; Button passes its own.
        text.Color = color ?? AppPalette.Label;
        return text;
    }

    public static Button Button(Runtime runtime, Transform parent, string caption, float x, float y, float width, float height, Color color, Sprite face)
    {
        var image = Box(runtime, caption, parent, x, y, width, height, color, face);
        var button = image.Entity.AddComponent<Button>();
        var label = Label(runtime, image.Transform, caption, 0, 0, width, height, 44, color: AppPalette.Cream);
        // Stretch replaces the fixed placement Label has just made, so the caption follows the
        // face if that is resized later.
        RectTransform.On(label.Entity).Stretch();
        return button;
    }
}
