using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Level;

/// <summary>An object that turns see-through while the cleaner is inside the house, so that it never hides the cleaner.</summary>
public sealed class ObjectFade : Component
{
    public const float DefaultFadeAlpha = 0.4f;

    public bool customFade;
    public float fadeTo = DefaultFadeAlpha;
    public bool faded;

    public Renderer? objectRenderer;
    public BlendMode shaderOrignal;
    public List<Material> sharedMat = [];
    public List<ColorRgba> originalColor = [];

    public void DoFadeObject(bool doFade)
    {
        if (doFade == faded || !TakeMaterials())
        {
            return;
        }

        var alpha = customFade ? fadeTo : DefaultFadeAlpha;
        for (var i = 0; i < sharedMat.Count; i++)
        {
            sharedMat[i].BlendMode = doFade ? BlendMode.Fade : shaderOrignal;
            sharedMat[i].Color = doFade ? originalColor[i].WithAlpha(alpha) : originalColor[i];
        }

        faded = doFade;
    }

    protected override void Start() => TakeMaterials();

    // Also taken on the first fade: the house may fade its objects before they have started.
    private bool TakeMaterials()
    {
        if (objectRenderer is not null)
        {
            return true;
        }

        objectRenderer = GetComponent<Renderer>();
        if (objectRenderer is null)
        {
            Log.Warning($"See-through object '{Name}' has no renderer");
            return false;
        }

        // An own copy, so that fading this object leaves the others that share the material alone.
        var own = objectRenderer.Material.Clone();
        objectRenderer.Material = own;
        shaderOrignal = own.BlendMode;
        sharedMat = [own];
        originalColor = [own.Color];
        return true;
    }
}
