/*
 * Checks the drawing order of the 2D list and the colours of mesh renderers, each test on its own
 * headless runtime. The first test takes one list object and reads it again after each change, so
 * the list must follow sorting and activation by itself. The second shares one material between
 * two renderers and overrides the colour of one of them.
 */
using Quellor.Engine.Hosting;
using Quellor.Engine.Rendering;

namespace Quellor.Engine.Tests.Rendering;

public class RenderListTests
{
    [Fact]
    public void Flat_renderers_are_drawn_by_layer_then_order_then_when_enabled_and_leave_when_disabled()
    {
        var h = HeadlessRuntime.Create();
        SpriteRenderer Make(string name, int layer, int order)
        {
            var r = h.Runtime.CreateEntity(name).AddComponent<SpriteRenderer>();
            r.SortingLayer = layer;
            r.SortingOrder = order;
            return r;
        }
        var a = Make("a", 0, 5);
        var b = Make("b", 0, -2);
        var c = Make("c", 1, -10);
        var d = Make("d", 0, 5);
        var list = RenderList.Of(h.Runtime);
        // a and d tie at layer 0, order 5, so a comes first as the earlier enabled; c is last
        // despite its order of -10 because the layer is compared first.
        Assert.Equal(["b", "a", "d", "c"], list.Renderers2D.Select(r => r.Name));

        b.SortingOrder = 10;
        a.Entity.SetActive(false);
        Assert.Equal(["d", "b", "c"], list.Renderers2D.Select(r => r.Name));

        a.Entity.SetActive(true);
        // Enabling a again puts it behind d in their tie, since it is now the later enabled of the
        // two.
        Assert.Equal(["d", "a", "b", "c"], list.Renderers2D.Select(r => r.Name));
        Assert.Empty(list.Meshes);
    }

    [Fact]
    public void Meshes_keep_their_own_list_and_a_property_block_overrides_only_its_renderer()
    {
        var h = HeadlessRuntime.Create();
        var shared = new Material("shared", Color.Red);
        var one = h.Runtime.CreateEntity("one").AddComponent<MeshRenderer>();
        var two = h.Runtime.CreateEntity("two").AddComponent<MeshRenderer>();
        one.Material = two.Material = shared;
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorProperty, Color.Blue);
        one.SetPropertyBlock(block);
        // The block changes after it was handed over, and one must stay blue: a renderer may not
        // follow later edits of the block it was given.
        block.SetColor(Material.ColorProperty, Color.Green);

        Assert.Equal(Color.Blue, one.Color);
        Assert.Equal(Color.Red, two.Color);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(2, RenderList.Of(h.Runtime).Meshes.Count);
        one.SetPropertyBlock(null);
        Assert.Equal(Color.Red, one.Color);
    }
}
