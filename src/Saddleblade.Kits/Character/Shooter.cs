using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Kits.Character;

/// <summary>
/// Shoots the bow. While aiming (<see cref="alwaysAiming"/>, or the aim control held) the follow camera
/// looks over the shoulder and a crosshair shows; pressing attack draws an arrow and releasing it
/// shoots, harder the longer it was drawn. Arrows fly to the point under the crosshair and are pooled.
/// </summary>
public sealed class Shooter : Component
{
    /// <summary>Aim all the time while the bow is out (the game's zoom toggle).</summary>
    public bool alwaysAiming;

    /// <summary>Arrow speed at full draw and at the lightest tap, m/s.</summary>
    public float fullDrawSpeed = 45f;
    public float tapSpeed = 20f;

    /// <summary>Seconds to draw the bow fully.</summary>
    public float drawTime = 0.6f;

    /// <summary>Seconds between two shots.</summary>
    public float reloadTime = 0.3f;

    /// <summary>How far the aim ray looks for a target.</summary>
    public float aimDistance = 120f;

    public bool showCrosshair = true;

    private readonly List<Arrow> pool = new(8);
    private readonly List<RaycastHit> aimHits = new(32);
    private Bow? bow;
    private CharacterMotor? motor;
    private CharacterHealth? health;
    private CharacterBody? body;
    private Vector3 aimOrigin;
    private Vector3 aimDirection;
    private bool hasAim;
    private bool aimHeld;
    private float charge;
    private float reload;
    private Mesh? arrowMesh;
    private Material? arrowMaterial;

    /// <summary>Raised for every arrow shot.</summary>
    public event Action<Arrow>? onShoot;

    public bool IsDrawing { get; private set; }

    /// <summary>How far the bow is drawn, 0 to 1.</summary>
    public float Charge => IsDrawing ? charge : 0f;

    /// <summary>True while the bow is out and the player aims with it.</summary>
    public bool IsAiming => CanShoot && (alwaysAiming || aimHeld || IsDrawing);

    /// <summary>Share of full speed the feet keep while aiming.</summary>
    public float MovementScale => IsAiming ? 0.5f : 1f;

    /// <summary>The direction arrows go when nothing sets an aim: straight ahead, slightly up.</summary>
    public Vector3 AimDirection => hasAim ? aimDirection : Vector3.Normalize(Transform.Forward + new Vector3(0, 0.05f, 0));

    private bool CanShoot => bow is { IsActive: true } && health is not { IsDead: true } && motor is not { Mode: not MotorMode.Ground };

    protected override void Awake()
    {
        bow = GetComponent<Bow>();
        motor = GetComponent<CharacterMotor>();
        health = GetComponent<CharacterHealth>();
        body = GetComponent<CharacterBody>();
    }

    /// <summary>Where the view looks from and to, for the crosshair; the controller sets it from the camera each frame.</summary>
    public void SetAim(Vector3 origin, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        aimOrigin = origin;
        aimDirection = Vector3.Normalize(direction);
        hasAim = true;
    }

    /// <summary>The aim control (right mouse, left trigger) held or let go.</summary>
    public void SetAimHeld(bool held) => aimHeld = held;

    /// <summary>Starts drawing an arrow; false when the bow is not ready.</summary>
    public bool BeginDraw()
    {
        if (!CanShoot || bow is not { IsReady: true } || reload > 0 || IsDrawing)
        {
            return false;
        }

        IsDrawing = true;
        charge = 0;
        return true;
    }

    /// <summary>Lets the drawn arrow go; null when nothing was drawn.</summary>
    public Arrow? Release()
    {
        if (!IsDrawing)
        {
            return null;
        }

        IsDrawing = false;
        return CanShoot ? Shoot(charge) : null;
    }

    /// <summary>Shoots at once at full draw (an on-screen fire button).</summary>
    public Arrow? ShootNow()
    {
        if (!CanShoot || bow is not { IsReady: true } || reload > 0)
        {
            return null;
        }

        IsDrawing = false;
        return Shoot(1f);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        reload = MathF.Max(0f, reload - dt);
        if (!CanShoot)
        {
            IsDrawing = false;
            return;
        }

        if (IsDrawing)
        {
            charge = MathF.Min(1f, charge + (dt / MathF.Max(0.05f, drawTime)));
        }

        if (IsAiming)
        {
            motor?.FaceDirection(AimDirection);
        }
    }

    private Arrow Shoot(float power)
    {
        reload = reloadTime;
        var start = BowPoint();
        var target = AimPoint();
        var dir = target - start;
        dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : AimDirection;
        var speed = tapSpeed + ((fullDrawSpeed - tapSpeed) * Math.Clamp(power, 0f, 1f));
        var damage = (bow?.Item?.damage ?? 25f) * (0.4f + (0.6f * Math.Clamp(power, 0f, 1f)));
        var arrow = TakeArrow();
        arrow.Launch(start, dir * speed, damage, SceneObject);
        onShoot?.Invoke(arrow);
        return arrow;
    }

    private Vector3 BowPoint()
    {
        var hand = body?.HandSocket(ItemManager.LeftHand);
        var chest = Transform.Position + new Vector3(0, 1.4f, 0) + (Transform.Forward * 0.5f);
        return hand is null ? chest : (hand.Position + chest) * 0.5f;
    }

    /// <summary>The point under the crosshair: the first thing the aim ray meets, or far along it.</summary>
    public Vector3 AimPoint()
    {
        var origin = hasAim ? aimOrigin : Transform.Position + new Vector3(0, 1.5f, 0);
        var dir = AimDirection;
        Host.Physics.RaycastAll(origin, dir, aimDistance, aimHits);
        for (var i = 0; i < aimHits.Count; i++)
        {
            var c = aimHits[i].Collider;
            if (c.GetComponentInParent<Shooter>() is { } s && ReferenceEquals(s, this))
            {
                continue;
            }

            // Nothing right in front of the lens (between camera and archer) counts.
            if (Vector3.Dot(aimHits[i].Point - Transform.Position, dir) < 0.5f)
            {
                continue;
            }

            return aimHits[i].Point;
        }

        return origin + (dir * aimDistance);
    }

    private Arrow TakeArrow()
    {
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            var a = pool[i];
            if (a.IsDestroyed || a.SceneObject.IsDestroyed)
            {
                pool.RemoveAt(i);
                continue;
            }

            if (!a.SceneObject.ActiveSelf)
            {
                return a;
            }
        }

        arrowMesh ??= WeaponMeshes.Arrow();
        arrowMaterial ??= new Material("Arrow", Color.White);
        var obj = new SceneObject("Arrow");
        obj.AddComponent(new MeshRenderer { Mesh = arrowMesh, Material = arrowMaterial, CastShadows = false });
        var arrow = obj.AddComponent(new Arrow());
        obj.SetActive(false);
        Host.Scenes.ActiveScene.Add(obj);
        pool.Add(arrow);
        return arrow;
    }

    /// <summary>Arrows this shooter has made so far (flying, stuck or waiting).</summary>
    public int PooledArrowCount => pool.Count;

    protected override void OnGui(Gui gui)
    {
        if (!showCrosshair || !IsAiming)
        {
            return;
        }

        var cx = gui.ScreenWidth * 0.5f;
        var cy = gui.ScreenHeight * 0.5f;
        var gap = 5f + ((1f - Charge) * 6f);
        var len = 9f;
        var t = 2f;
        var shade = new Color(0, 0, 0, 140);
        var ink = IsDrawing && charge >= 1f ? new Color(255, 215, 90) : new Color(245, 245, 240, 230);
        for (var pass = 0; pass < 2; pass++)
        {
            var o = pass == 0 ? 1f : 0f;
            var c = pass == 0 ? shade : ink;
            gui.Box(new RectF(cx - gap - len + o, cy - (t * 0.5f) + o, len, t), c);
            gui.Box(new RectF(cx + gap + o, cy - (t * 0.5f) + o, len, t), c);
            gui.Box(new RectF(cx - (t * 0.5f) + o, cy - gap - len + o, t, len), c);
            gui.Box(new RectF(cx - (t * 0.5f) + o, cy + gap + o, t, len), c);
        }

        gui.Box(new RectF(cx - 1f, cy - 1f, 2f, 2f), ink);
    }
}
