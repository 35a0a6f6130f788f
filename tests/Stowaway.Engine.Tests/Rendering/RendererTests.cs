/*
 * Checks what a renderer shows and who shares it: colours, materials, meshes, bounds and the
 * world's list of things to draw. Several tests set two renderers on one material or mesh, change
 * one of them, and make sure that the other still shows the shared values. The effective
 * properties are the ones to read, since they combine the material with any property block laid
 * over it.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Tests.Rendering;

public class RendererTests
{
    /// <summary>
    /// Each call makes a new object, but the material is handed on as it is, so two calls with one
    /// material give renderers that share it.
    /// </summary>
    private static MeshRenderer MakeRenderer(Material material)
    {
        var obj = new SceneObject("body");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Capsule;
        renderer.SharedMaterial = material;
        return renderer;
    }

    [Fact]
    public void Property_block_overrides_colour_and_surface_of_one_renderer_only()
    {
        new HeadlessHost();
        var shared = new Material("Crew Red", Color.Red);
        var tinted = MakeRenderer(shared);
        var plain = MakeRenderer(shared);
        var block = new MaterialPropertyBlock();
        block.SetColor(MaterialPropertyBlock.BaseColor, Color.Green);
        block.SetFloat(MaterialPropertyBlock.Surface, 1f);

        tinted.SetPropertyBlock(block);
        // The block is changed after it was handed over. The renderer must still be green, so it
        // has to keep the values from the moment of the call and callers can reuse one block.
        block.SetColor(MaterialPropertyBlock.BaseColor, Color.Blue);

        Assert.Equal(Color.Green, tinted.EffectiveColor);
        Assert.True(tinted.EffectiveTransparent);
        Assert.Equal(Color.Red, plain.EffectiveColor);
        Assert.False(plain.EffectiveTransparent);
        Assert.Equal(Color.Red, shared.Color);

        var read = new MaterialPropertyBlock();
        tinted.GetPropertyBlock(read);
        Assert.Equal(Color.Green, read.GetColor(MaterialPropertyBlock.BaseColor));
        // Passing null takes the overrides away, and the material's own red shows again.
        tinted.SetPropertyBlock(null);
        Assert.Equal(Color.Red, tinted.EffectiveColor);
    }

    [Fact]
    public void Reading_Material_gives_the_renderer_its_own_copy_once()
    {
        new HeadlessHost();
        var shared = new Material("Floor", Color.Gray);
        var a = MakeRenderer(shared);
        var b = MakeRenderer(shared);

        // The first read of Material swaps a copy into this renderer, so even a plain read has an
        // effect. Later reads give the same copy, also through SharedMaterial, and the other
        // renderer stays grey.
        var own = a.Material!;
        own.Color = Color.Yellow;

        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Gray, b.EffectiveColor);
        Assert.Equal(Color.Yellow, a.EffectiveColor);
    }

    [Fact]
    public void Registry_lists_what_is_shown_and_enabled()
    {
        var host = new HeadlessHost();
        var registry = host.World.Rendering;
        var renderers = Enumerable.Range(0, 4).Select(_ => MakeRenderer(new Material("m", Color.White))).ToArray();
        var light = new SceneObject("sun").AddComponent<Light>();

        // Three ways of dropping out, one for each renderer: hidden object, disabled component,
        // destroyed object. Only the first renderer is left.
        renderers[1].SceneObject.SetActive(false);
        renderers[2].Enabled = false;
        SceneObject.Destroy(renderers[3].SceneObject);
        host.Step();

        Assert.Equal(new[] { renderers[0] }, registry.MeshRenderers);
        Assert.Equal(new[] { light }, registry.Lights);
        renderers[1].SceneObject.SetActive(true);
        renderers[2].Enabled = true;
        // Showing and enabling count at once, with no step in between. The order after coming back
        // is not fixed, so the next line compares sets.
        Assert.Equal(3, registry.MeshRenderers.Count);
        Assert.Equal(renderers.Take(3).ToHashSet(), registry.MeshRenderers.ToHashSet());
    }

    [Fact]
    public void Mesh_renderer_bounds_follow_the_object()
    {
        new HeadlessHost();
        var renderer = MakeRenderer(new Material("m", Color.White));
        renderer.Transform.Position = new Vector3(3, 0, 0);
        renderer.Transform.LocalScale = new Vector3(2, 1, 1);
        // The capsule measures 1 x 2 x 1. Scaling makes it 2 x 2 x 1, and the quarter turn then
        // swaps two equal sides. Turning before scaling would give 4 x 1 x 1 instead.
        renderer.Transform.EulerAngles = new Vector3(0, 0, 90);

        var bounds = renderer.Bounds;

        Assert.True(Vector3.Distance(new Vector3(3, 0, 0), bounds.Center) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2, 2, 1), bounds.Size) < 1e-4f, bounds.Size.ToString());
    }

    [Fact]
    public void Copies_of_a_template_get_their_own_mesh_to_change()
    {
        new HeadlessHost();
        var template = SceneObject.CreateTemplate("Drone light");
        var light = new Mesh("light");
        light.SetVertices(new[] { new Vector3(1, 0, 2), Vector3.Zero, new Vector3(-1, 0, 2) });
        light.SetTriangles(new[] { 0, 1, 2 });
        template.AddComponent<MeshRenderer>().Mesh = light;
        var a = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = SceneObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        // Copying the template does not copy its mesh; both renderers point at the same one until
        // one asks for its own.
        Assert.Same(a.Mesh, b.Mesh);

        // OwnMesh puts a copy in place for this renderer and returns that same copy afterwards.
        // The triangles come along, so setting three new positions is enough, and the other
        // renderer keeps its old vertices.
        var own = a.OwnMesh;
        own.SetVertices(new[] { new Vector3(5, 0, 9), Vector3.Zero, new Vector3(-5, 0, 9) });

        Assert.Same(own, a.Mesh);
        Assert.Same(own, a.OwnMesh);
        Assert.Equal(new[] { 0, 1, 2 }, own.Triangles.ToArray());
        Assert.Equal(new Vector3(1, 0, 2), b.Mesh!.Vertices[0]);
    }
}
