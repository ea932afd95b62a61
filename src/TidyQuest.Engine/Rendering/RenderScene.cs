using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Rendering;

/// <summary>
/// What a world has to draw: its active and enabled renderers, cameras, lights and particle
/// emitters, kept up to date as they are enabled and disabled, so that the renderer never walks
/// the scene graph. Each world builds its own.
/// </summary>
public sealed class RenderScene
{
    private readonly ComponentSet<Renderer> renderers = new();
    private readonly ComponentSet<Camera> cameras = new();
    private readonly ComponentSet<Light> lights = new();
    private readonly ComponentSet<ParticleEmitter> emitters = new();

    internal RenderScene()
    {
    }

    /// <summary>What <paramref name="world"/> draws, as <see cref="World.Rendering"/>.</summary>
    public static RenderScene Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Rendering;
    }

    /// <summary>Renderers in no particular order; those with <see cref="Renderer.Visible"/> false are here too, for their bounds.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers.Items;

    public IReadOnlyList<Camera> Cameras => cameras.Items;

    public IReadOnlyList<Light> Lights => lights.Items;

    public IReadOnlyList<ParticleEmitter> ParticleEmitters => emitters.Items;

    internal void Add(Renderer renderer) => renderers.Add(renderer);

    internal void Remove(Renderer renderer) => renderers.Remove(renderer);

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(ParticleEmitter emitter) => emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => emitters.Remove(emitter);
}
