/*
 * Pins down which rendering data is shared and which is copied. Reading a renderer's Material
 * gives it an instance of its own, while SharedMaterial returns whatever the renderer currently
 * uses; property blocks are copied when set. The remaining tests cover the block's storage, global
 * shader vectors, and the layout, sampling and version of textures. Tests of renderers and global
 * vectors need a TestWorld first; plain blocks and textures do without.
 */
using Engine.Rendering;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Reading_Material_gives_the_renderer_its_own_copy_once_and_leaves_the_shared_one_alone()
    {
        using var t = new TestWorld();
        var shared = new Material(Color.Red);
        MeshRenderer a = null!, b = null!;
        t.Build(() =>
        {
            a = new GameObject("a").AddComponent<MeshRenderer>();
            b = new GameObject("b").AddComponent<MeshRenderer>();
            a.SharedMaterial = shared;
            b.SharedMaterial = shared;
        });

        // The first read makes the copy and also puts it in SharedMaterial, so later reads return
        // the same instance and the other renderer keeps the old one.
        var own = a.Material;
        own.Color = Color.Blue;
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void Property_blocks_are_copied_into_the_renderer_and_into_instances()
    {
        using var t = new TestWorld();
        var template = GameObject.CreateTemplate("t");
        var r = template.AddComponent<MeshRenderer>();
        r.Material.Color = Color.Green;
        var block = new MaterialPropertyBlock();
        block.SetFloat("_SliceAmount", 0.25f);
        r.SetPropertyBlock(block);

        // Changing the caller's block later does not reach the renderer.
        block.SetFloat("_SliceAmount", 0.9f);
        Assert.Equal(0.25f, r.PropertyBlock!.GetFloat("_SliceAmount"));

        MeshRenderer copy = null!;
        t.Build(() => copy = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!);
        var b2 = new MaterialPropertyBlock();
        b2.SetFloat("_SliceAmount", 0.5f);
        copy.SetPropertyBlock(b2);
        copy.Material.Color = Color.Yellow;
        // The instance was given another value and colour, yet the template still reads 0.25 and
        // green: neither block nor material is shared between them.
        Assert.Equal(0.25f, r.PropertyBlock!.GetFloat("_SliceAmount"));
        Assert.Equal(Color.Green, r.SharedMaterial!.Color);
        Assert.NotSame(r.SharedMaterial, copy.SharedMaterial);
    }

    [Fact]
    public void A_property_block_overwrites_keeps_values_apart_and_clears()
    {
        var b = new MaterialPropertyBlock();
        Assert.True(b.IsEmpty);
        Assert.Equal(0f, b.GetFloat("_SliceAmount"));
        for (var i = 0; i < 10; i++) b.SetFloat("f" + i, i);
        b.SetFloat("f3", 33f);
        b.SetColor("_Color", new Color(0.1f, 0.2f, 0.3f, 0.4f));
        // Ten floats plus one colour make 11; writing f3 again replaced its value instead of
        // adding an entry.
        Assert.Equal(11, b.Count);
        Assert.Equal(33f, b.GetFloat("f3"));
        Assert.Equal(9f, b.GetFloat("f9"));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), b.GetColor("_Color"));
        var copy = b.Clone();
        b.Clear();
        Assert.False(b.HasProperty("f3"));
        Assert.Equal(33f, copy.GetFloat("f3"));
    }

    [Fact]
    public void Global_vectors_round_trip_and_unknown_ones_read_as_zero()
    {
        using var t = new TestWorld();
        Shader.SetGlobalVector("_lightDir", new Vector4(0.1f, -1f, 0.2f, 0f));
        Assert.Equal(new Vector4(0.1f, -1f, 0.2f, 0f), Shader.GetGlobalVector("_lightDir"));
        Shader.SetGlobalVector("_lightDir", Vector4.UnitX);
        Assert.Equal(Vector4.UnitX, Shader.GetGlobalVector("_lightDir"));
        Assert.Equal(Vector4.Zero, Shader.GetGlobalVector("_nothing"));
        // Reading an unknown name gives zero, so only the Try form tells it apart from a stored
        // zero.
        Assert.False(Shader.TryGetGlobalVector("_nothing", out _));
    }

    [Fact]
    public void Textures_keep_their_pixels_bottom_row_first_and_wrap_when_sampled()
    {
        var tex = new Texture2D(4, 2);
        tex.SetPixel(3, 1, Color.Red);
        Assert.Equal(Color.Red, tex.GetPixel(3, 1));
        // Row 1, column 3 in a texture 4 wide, with four bytes per pixel, starts at byte (4 + 3) *
        // 4 = 28, where red comes first.
        Assert.Equal(255, tex.Pixels[(1 * 4 + 3) * 4]);
        // Wrapping turns -0.1 into 0.9, which falls in column 3 of 4, and 0.9 upwards falls in row
        // 1 of 2.
        Assert.Equal(Color.Red, tex.SampleNearest(-0.1f, 0.9f));
        tex.Wrap = TextureWrapMode.Clamp;
        // Clamped, 5 stops at the last column and row, again pixel (3, 1); wrapped, it would land
        // on (0, 0).
        Assert.Equal(Color.Red, tex.SampleNearest(5f, 5f));
        var v = tex.Version;
        tex.Apply();
        Assert.True(tex.Version > v);
    }
}
