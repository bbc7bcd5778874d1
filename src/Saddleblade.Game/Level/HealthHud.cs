using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Character.AI;

namespace Saddleblade.Game.Level;

/// <summary>
/// The health read-outs of play: the player's bar, the companion's beside it, and the wide bar of a
/// named foe once it joins the fight. Each bar leaves a pale trail that drains after a hit, so the
/// size of the blow stays readable; a low bar pulses and shows its warning.
/// </summary>
public sealed class HealthHud : Component, IRequiresReferences
{
    /// <summary>Below this share of health the player's bar pulses and the warning shows.</summary>
    public const float LowHealthShare = 0.3f;

    /// <summary>Seconds the pale trail waits after a hit before it drains.</summary>
    public const float TrailHold = 0.45f;

    public static readonly Color PlayerColor = new(196, 58, 48);
    public static readonly Color CompanionColor = new(86, 164, 92);
    public static readonly Color FoeColor = new(170, 40, 40);
    private static readonly Color TrailColor = new(240, 214, 170);

    public SceneObject root = null!;
    public HealthBarView player = new();
    public SceneObject companionPanel = null!;
    public HealthBarView companion = new();
    public SceneObject foePanel = null!;
    public Text foeName = null!;
    public HealthBarView foe = new();
    public SceneObject lowHealthWarning = null!;

    private CharacterHealth? playerHealth;
    private CharacterHealth? companionHealth;
    private NamedFoe? shownFoe;

    /// <summary>The named foe whose bar is up, if any.</summary>
    public NamedFoe? ShownFoe => shownFoe;

    /// <summary>True while the player's health is low enough for the warning.</summary>
    public bool LowHealth { get; private set; }

    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(root, nameof(root));
        required.Require(companionPanel, nameof(companionPanel));
        required.Require(foePanel, nameof(foePanel));
        required.Require(foeName, nameof(foeName));
        required.Require(lowHealthWarning, nameof(lowHealthWarning));
        player.DeclareRequired(required, nameof(player));
        companion.DeclareRequired(required, nameof(companion));
        foe.DeclareRequired(required, nameof(foe));
    }

    protected override void Update()
    {
        var running = GameStateManager.isGameRunning;
        if (root.ActiveSelf != running)
        {
            root.SetActive(running);
        }

        if (!running)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        playerHealth = Refresh(playerHealth, GameStateManager.instance?.player);
        player.Show(playerHealth, dt);

        companionHealth = FindCompanion(companionHealth);
        SetActive(companionPanel, companionHealth is not null);
        companion.Show(companionHealth, dt);

        ShowFoe(dt);

        LowHealth = playerHealth is { IsDead: false } h && h.Fraction < LowHealthShare;
        SetActive(lowHealthWarning, LowHealth);
        if (LowHealth)
        {
            // A slow pulse between the bar's colour and a hotter red.
            var pulse = 0.5f + (0.5f * MathF.Sin(Time.UnscaledTime * 7f));
            player.fill.Color = Color.Lerp(PlayerColor, new Color(255, 120, 90), pulse);
        }
        else
        {
            player.fill.Color = PlayerColor;
        }
    }

    private void ShowFoe(float dt)
    {
        if (shownFoe is not null && (shownFoe.IsDestroyed || shownFoe.Health is not { IsDead: false }))
        {
            shownFoe = null;
        }

        // The bar comes up when a named foe takes notice of someone or is hurt, and stays for the fight.
        if (shownFoe is null && EnemyManager.instance is { } enemies)
        {
            var list = enemies.currentEnemies;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is { IsDestroyed: false } e && e.GetComponent<NamedFoe>() is { } named && named.Engaged)
                {
                    shownFoe = named;
                    foeName.Value = named.displayName;
                    break;
                }
            }
        }

        SetActive(foePanel, shownFoe is not null);
        foe.Show(shownFoe?.Health, dt);
    }

    private static CharacterHealth? Refresh(CharacterHealth? cached, SceneObject? owner)
    {
        if (owner is null || owner.IsDestroyed)
        {
            return null;
        }

        return cached is not null && !cached.IsDestroyed && ReferenceEquals(cached.SceneObject, owner) ? cached : owner.GetComponent<CharacterHealth>();
    }

    private static CharacterHealth? FindCompanion(CharacterHealth? cached)
    {
        if (cached is not null && !cached.IsDestroyed && cached.SceneObject.ActiveInHierarchy)
        {
            return cached;
        }

        var list = EnemyManager.instance?.currentCompanion;
        if (list is null)
        {
            return null;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is { IsDestroyed: false, ActiveInHierarchy: true } c && c.GetComponent<CharacterHealth>() is { } h)
            {
                return h;
            }
        }

        return null;
    }

    private static void SetActive(SceneObject obj, bool value)
    {
        if (obj.ActiveSelf != value)
        {
            obj.SetActive(value);
        }
    }

    /// <summary>One bar: the filled part, and the pale trail behind it that drains after a hit.</summary>
    public sealed class HealthBarView
    {
        public Image fill = null!;
        public Image trail = null!;
        private CharacterHealth? shown;
        private float trailShare = 1f;
        private float hold;

        /// <summary>Names this bar's empty parts as <paramref name="bar"/>.fill and .trail.</summary>
        internal void DeclareRequired(RequiredReferences required, string bar)
        {
            required.Require(fill, bar + "." + nameof(fill));
            required.Require(trail, bar + "." + nameof(trail));
        }

        public void Show(CharacterHealth? health, float dt)
        {
            if (!ReferenceEquals(health, shown))
            {
                shown = health;
                trailShare = health?.Fraction ?? 0f;
                hold = 0f;
            }

            var share = health?.Fraction ?? 0f;
            fill.FillAmount = share;

            if (share < trailShare)
            {
                hold += dt;
                if (hold > TrailHold)
                {
                    trailShare = MathF.Max(share, trailShare - (dt * 0.8f));
                }
            }
            else
            {
                trailShare = share;
                hold = 0f;
            }

            trail.FillAmount = trailShare;
            trail.Color = TrailColor;
        }
    }
}
