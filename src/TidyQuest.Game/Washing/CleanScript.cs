using System.Globalization;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Washing;

/// <summary>
/// The washed object's dirt: per-vertex colours whose red, green and blue rise from 0 (dirty) to 1
/// (clean) under the jet's footprint, and whose alpha is wetness, 1 under the jet and drying
/// elsewhere. Paints every second frame while enabled and not paused; keeps its own progress scale,
/// finishes the mini-game and saves the colours.
/// </summary>
public sealed class CleanScript : Component
{
    /// <summary>Progress counts this much per washed unit, so the object is finished at about 76 % of its vertices' worth.</summary>
    public const float ProgressFactor = 1.3f;

    public const float CompleteAt = 0.99f;

    // A vertex stops taking water once this clean, and snaps to fully clean past SnapAbove.
    private const float WashedEnough = 0.95f;
    private const float SnapAbove = 0.9f;

    private static readonly string[] PercentTexts = [.. Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%")];

    public CleanItem? cleanItem;

    public int cleanMultiplier = 1;

    /// <summary>The jet's footprint at the hit point: its world bounding box is what gets washed.</summary>
    public Renderer? brush;

    public SkinnedMeshRenderer? MeshF;

    public Mesh? mMesh;

    public Mesh? colorMesh;

    public ColorRgba[] vColors = [];

    public ColorRgba changeColor;

    public Slider? progSlider;

    public ITextLabel? progTxt;

    public ITextLabel? completionTxt;

    public bool isLevelComplete;

    public bool skipFrame = true;

    public bool pauseClean = true;

    public float progress;

    public float cleanAmt;

    private bool woken;

    public int VertexCount => colorMesh?.VertexCount ?? 0;

    /// <summary>
    /// Takes the object's mesh as it was authored and restores the saved washing, or starts it fully
    /// dirty. Runs once, when the mini-game first opens: by then the player data is loaded.
    /// </summary>
    public void Wake()
    {
        if (woken || MeshF?.Mesh is not { } authored)
        {
            return;
        }

        woken = true;
        changeColor = new ColorRgba(1f, 1f, 1f, 0f);
        mMesh = authored.Clone();
        colorMesh = authored.Clone();
        MeshF.Mesh = colorMesh;
        if (App.GetLevelData().CleanZooProg <= 0)
        {
            ResetClean();
        }
        else
        {
            LoadProgress();
        }
    }

    public void ResetClean()
    {
        if (colorMesh is null)
        {
            return;
        }

        colorMesh.FillColors(ColorRgba.Clear);
        progress = 0f;
        cleanAmt = 0f;
        ShowProgress(0f, 0);
        isLevelComplete = false;
        vColors = colorMesh.Colors.ToArray();
    }

    public void LoadProgress()
    {
        if (colorMesh is null)
        {
            return;
        }

        var data = App.GetLevelData();
        if (data.CleanZooProg < 100)
        {
            var text = World.Preferences.GetString(PrefKeys.ElephantCleanVal);
            if (WashSaveText.TryParse(text, colorMesh.VertexCount, out var reds, out var problem))
            {
                var colors = colorMesh.EditColors();
                for (var i = 0; i < colors.Length; i++)
                {
                    var v = reds[i] / 100f;
                    colors[i] = new ColorRgba(v, v, v, 0f);
                }
            }
            else
            {
                Log.Warning($"Stored \"{PrefKeys.ElephantCleanVal}\" {problem}; the washing starts from no saved colours");
                colorMesh.FillColors(ColorRgba.Clear);
            }

            progress = data.CleanZooProg * 0.01f;
            cleanAmt = progress * colorMesh.VertexCount / ProgressFactor;
            ShowProgress(progress, PercentOf(progress));
            isLevelComplete = false;
        }
        else
        {
            colorMesh.FillColors(changeColor);
        }

        vColors = colorMesh.Colors.ToArray();
    }

    public void SaveProgress()
    {
        var data = App.GetLevelData();
        data.CleanZooProg = Math.Clamp((int)(progress * 100f), 0, 100);
        World.Preferences.SetString(PrefKeys.ElephantCleanVal, WashSaveText.Format(vColors));
        Log.Info(" progress :" + progress.ToString(CultureInfo.InvariantCulture));
    }

    public void OnFinish()
    {
    }

    /// <summary>One painting pass with frame time <paramref name="deltaTime"/> (and <paramref name="unscaledDeltaTime"/> for the drying).</summary>
    public void PaintPass(float deltaTime, float unscaledDeltaTime)
    {
        if (colorMesh is null || MeshF is null || vColors.Length != colorMesh.VertexCount)
        {
            return;
        }

        var k = deltaTime * cleanMultiplier;
        var n = 0;
        var snap = 0f;
        var footprint = IsAlive(brush) ? brush!.Bounds : default;
        var hasFootprint = IsAlive(brush);
        var toWorld = MeshF.Transform.LocalToWorldMatrix;
        var positions = colorMesh.Positions;
        var colors = vColors;
        for (var i = 0; i < colors.Length; i++)
        {
            ref var c = ref colors[i];
            if (hasFootprint && footprint.Contains(System.Numerics.Vector3.Transform(positions[i], toWorld)))
            {
                if (c.R < WashedEnough)
                {
                    c.R += k;
                    c.G += k;
                    c.B += k;
                    n++;
                    if (c.R > SnapAbove)
                    {
                        snap += 1f - c.R;
                        c = ColorRgba.White;
                    }
                }

                c.A = 1f;
            }
            else
            {
                c.A -= unscaledDeltaTime;
            }
        }

        cleanItem?.ShowMud(n > 0);
        cleanAmt += (k * n) + snap;
        progress = cleanAmt * ProgressFactor / colors.Length;
        ShowProgress(progress, PercentOf(progress));
        if (progress > CompleteAt && !isLevelComplete)
        {
            isLevelComplete = true;
            progTxt?.Text = PercentTexts[100];
            completionTxt?.Text = PercentTexts[100];
            SaveProgress();
            App.GetLevelData().CleanZooProg = 100;
            cleanItem?.CleanComplete();
        }

        colorMesh.SetColors(colors);
    }

    protected override void Update()
    {
        if (pauseClean)
        {
            return;
        }

        var paint = skipFrame;
        skipFrame = !skipFrame;
        if (paint)
        {
            PaintPass(Time.DeltaTime, Time.UnscaledDeltaTime);
        }
    }

    // Shown as whole percent rounded half away from zero, held to 99 until the object is finished.
    private static int PercentOf(float value) => (int)MathF.Round(Math.Clamp(value * 100f, 0f, 99f), MidpointRounding.AwayFromZero);

    private void ShowProgress(float value, int percent)
    {
        progSlider?.Value = value;
        progTxt?.Text = PercentTexts[percent];
        completionTxt?.Text = PercentTexts[percent];
    }
}
