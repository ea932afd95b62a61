using System.Numerics;
using Raylib_cs;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Rendering;
using Material = Raylib_cs.Material;

namespace TidyQuest.Desktop.Rendering;

/// <summary>
/// One of the scene's shaders and a material that draws with it; falls back to raylib's own shader
/// (unlit) if it does not compile. It is compiled on first use or when <see cref="Load"/> asks,
/// so that making the renderer costs the start nothing.
/// </summary>
internal sealed unsafe class LightingShader : IDisposable
{
    private static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    // Fully dirty floor: about a third of the floor's own colour over a brownish grey, dark but never black.
    private static readonly Vector3 GrimeShade = new(0.3f);
    private static readonly Vector3 GrimeTint = new(0.1f, 0.085f, 0.065f);

    private readonly string vertex;
    private readonly string fragment;
    private readonly string name;
    private int lightDirection;
    private int lightColor;
    private int ambientColor;
    private int unlit;
    private int textureTransform;
    private int patternMask;
    private bool isLit;
    private bool disposed;
    private Material material;
    private float currentUnlit = -1;
    private Vector4 currentTransform = new(float.NaN);
    private Vector4 currentPatternMask = new(float.NaN);

    /// <summary>The shader of <paramref name="vertex"/> and <paramref name="fragment"/>, called <paramref name="name"/> in the log; not compiled yet.</summary>
    public LightingShader(string vertex, string fragment, string name)
    {
        this.vertex = vertex;
        this.fragment = fragment;
        this.name = name;
    }

    public bool IsLoaded { get; private set; }

    public bool IsLit
    {
        get
        {
            Load();
            return isLit;
        }
    }

    public Material Material
    {
        get
        {
            Load();
            return material;
        }
    }

    /// <summary>Compiles the shader and makes its material, unless that is done; on the thread of the graphics context.</summary>
    public void Load()
    {
        if (IsLoaded)
        {
            return;
        }

        IsLoaded = true;
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        isLit = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!isLit)
        {
            Log.Warning($"The {name} shader did not compile; those surfaces are drawn unlit");
        }

        material = Raylib.LoadMaterialDefault();
        if (isLit)
        {
            material.Shader = shader;
            lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
            lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
            unlit = Raylib.GetShaderLocation(shader, "unlit");
            textureTransform = Raylib.GetShaderLocation(shader, "textureTransform");
            patternMask = Raylib.GetShaderLocation(shader, "patternMask");
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "patternScale"), 1f / FloorPatterns.RepeatUnits, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "grimeShade"), GrimeShade, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "grimeTint"), GrimeTint, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>Sets the frame's light from the scene's first light, or a soft default sun.</summary>
    public void SetLight(Light? light)
    {
        if (!IsLit)
        {
            return;
        }

        var direction = light is null ? DefaultDirection : light.Direction;
        var color = light is null ? new Vector3(0.75f) : ToVector3(light.Color) * light.Intensity;
        var ambient = light is null ? new Vector3(0.5f, 0.5f, 0.55f) : ToVector3(light.AmbientColor);

        // Sun and ambient together would burn a surface facing the sun to white and wash out its
        // colour (and the dirt on it); the exposure brings the brightest surface back to about its own colour.
        var peak = Luma(ambient) + Luma(color);
        var exposure = peak > 1 ? 1 / (0.35f + (0.65f * peak)) : 1f;
        color *= exposure;
        ambient *= exposure;
        Raylib.SetShaderValue(material.Shader, lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(material.Shader, lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(material.Shader, ambientColor, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Readies the material for one draw: colour, texture, light on or off, texture offset and scale.</summary>
    public void Prepare(Color color, Texture2D texture, bool isUnlit, Vector2 textureOffset, Vector2 textureScale)
    {
        Load();
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        if (!isLit)
        {
            return;
        }

        // Uniforms are set only when they change: each set is a call into the driver.
        var u = isUnlit ? 1f : 0f;
        if (u != currentUnlit)
        {
            currentUnlit = u;
            Raylib.SetShaderValue(material.Shader, unlit, u, ShaderUniformDataType.Float);
        }

        var transform = new Vector4(textureOffset, textureScale.X, textureScale.Y);
        if (transform != currentTransform)
        {
            currentTransform = transform;
            Raylib.SetShaderValue(material.Shader, textureTransform, transform, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>For the floor shader, readies the next floor's pattern: the patterns' texture and the channel mask of this floor's pattern.</summary>
    public void PreparePattern(Texture2D patterns, Vector4 mask)
    {
        Load();
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = patterns;
        if (isLit && mask != currentPatternMask)
        {
            currentPatternMask = mask;
            Raylib.SetShaderValue(material.Shader, patternMask, mask, ShaderUniformDataType.Vec4);
        }
    }

    public void Dispose()
    {
        if (!IsLoaded || disposed)
        {
            return;
        }

        disposed = true;
        if (isLit)
        {
            Raylib.UnloadShader(material.Shader);
        }

        // The maps array is raylib's; the default texture in it is not ours to unload.
        Raylib.MemFree(material.Maps);
        material = default;
    }

    private static Vector3 ToVector3(ColorRgba c) => new(c.R, c.G, c.B);

    private static float Luma(Vector3 c) => (0.3f * c.X) + (0.59f * c.Y) + (0.11f * c.Z);
}
