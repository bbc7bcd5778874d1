namespace Saddleblade.Engine.Rendering;

/// <summary>What is visible in a host right now: its active renderers, cameras and lights.</summary>
public sealed partial class RenderWorld
{
    private readonly List<Renderer> renderers = new();
    private readonly List<Camera> cameras = new(8);
    private readonly List<DirectionalLight> lights = new();
    private readonly List<BlobShadow> shadows = new();
    private readonly List<Atmosphere> atmospheres = new();
    private readonly List<ParticleEmitter> emitters = new();

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<DirectionalLight> Lights => lights;

    public IReadOnlyList<BlobShadow> BlobShadows => shadows;

    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>The sky drawn behind the 3D view, or null for a plain clear colour.</summary>
    public Atmosphere? Atmosphere => atmospheres.Count > 0 ? atmospheres[^1] : null;

    /// <summary>Light that reaches every surface, shadowed or not.</summary>
    public Color AmbientColor { get; set; } = new(110, 110, 120);

    /// <summary>Sky colour used when no camera is active.</summary>
    public Color FallbackClearColor { get; set; } = new(30, 34, 40);

    /// <summary>Distance beyond which renderers are not drawn; set from the quality level.</summary>
    public float DrawDistance { get; set; } = 300f;

    /// <summary>The colour grade of the 3D view (the game's colour effect).</summary>
    public bool ColorGrade { get; set; }

    /// <summary>Whether renderers that cast shadows draw them; set from the quality level.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Texels along a side of the shadow map when <see cref="Shadows"/> is on.</summary>
    public int ShadowMapSize { get; set; } = 1024;

    /// <summary>Whether edges of the 3D view are smoothed; set from the quality level.</summary>
    public bool AntiAliasing { get; set; }

    /// <summary>
    /// While set, the window keeps the picture it shows and presents nothing new: a scene whose
    /// world comes up a frame after its UI holds the loading screen rather than flash its HUD over
    /// an empty view.
    /// </summary>
    public bool HoldPicture { get; set; }

    /// <summary>The active camera of highest depth, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (best is null || cameras[i].Depth >= best.Depth)
                {
                    best = cameras[i];
                }
            }

            return best;
        }
    }

    internal void Add(Renderer r)
    {
        renderers.Add(r);
        membership++;
    }

    internal void Remove(Renderer r)
    {
        renderers.Remove(r);
        membership++;
    }

    internal void Add(Camera c)
    {
        cameras.Add(c);
        membership++;
    }

    internal void Remove(Camera c)
    {
        cameras.Remove(c);
        membership++;
    }

    internal void Add(DirectionalLight l)
    {
        lights.Add(l);
        membership++;
    }

    internal void Remove(DirectionalLight l)
    {
        lights.Remove(l);
        membership++;
    }

    internal void Add(BlobShadow s)
    {
        shadows.Add(s);
        membership++;
    }

    internal void Remove(BlobShadow s)
    {
        shadows.Remove(s);
        membership++;
    }

    internal void Add(ParticleEmitter e)
    {
        emitters.Add(e);
        membership++;
    }

    internal void Remove(ParticleEmitter e)
    {
        emitters.Remove(e);
        membership++;
    }

    internal void Add(Atmosphere a)
    {
        atmospheres.Add(a);
        membership++;
    }

    internal void Remove(Atmosphere a)
    {
        atmospheres.Remove(a);
        membership++;
    }
}
