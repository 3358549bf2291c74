/*
 * Sets up the shared scene for the UI tests: a headless runtime with a canvas, helpers that place
 * elements on it, and a tap that also steps the frames it needs.
 */
using System.Numerics;
using Quellor.Engine.Core;
using Quellor.Engine.Hosting;
using Quellor.Engine.UI;

namespace Quellor.Engine.Tests.UI;

/// <summary>A headless runtime with one canvas, and elements placed by their top-left corner in screen pixels.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Headless = HeadlessRuntime.Create();
        Canvas = Runtime.CreateEntity("canvas").AddComponent<Canvas>();
    }

    public HeadlessRuntime Headless { get; }

    public Runtime Runtime => Headless.Runtime;

    public Canvas Canvas { get; }

    public UiSystem Ui => UiSystem.Of(Runtime);

    public Entity Element(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var entity = Runtime.CreateEntity(name, parent ?? Canvas.Transform);
        // Anchors to the parent's top left corner and negates y, since layout runs upward: y 500
        // becomes -500. With a parent given, x and y count from that parent's corner.
        RectTransform.On(entity).Place(new Vector2(0, 1), new Vector2(x, -y), new Vector2(width, height));
        return entity;
    }

    public T With<T>(string name, float x, float y, float width, float height, Transform? parent = null) where T : Component, new()
    {
        var entity = Element(name, x, y, width, height, parent);
        entity.AddComponent<Image>();
        // When T is Image, the one just added is returned instead of a second being attached.
        return entity.GetComponent<T>() ?? entity.AddComponent<T>();
    }

    public void Tap(float x, float y)
    {
        Headless.Input.Tap(new Vector2(x, y));
        Headless.Step(2);
    }
}
