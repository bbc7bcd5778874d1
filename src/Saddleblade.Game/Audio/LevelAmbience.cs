using System.Numerics;
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Scenes.Level.CutScenes;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Audio;

/// <summary>
/// The level's background sound, chosen from what its data puts there: wind everywhere (strong
/// on hills and ridges), birds over meadows and valleys, a river at each body of water, a crackle
/// at each fire or bed of embers, and a camp's murmur among huts where raiders gather. The near
/// sources are placed in the world, so they swell and pan as the player goes by them.
/// </summary>
public sealed class LevelAmbience : Component
{
    private readonly List<WaterVolume> waters = new();
    private readonly List<Flicker> flickers = new();
    private readonly List<SceneObject> beds = new();
    private bool soundOn = true;

    protected override void Start()
    {
        var world = GetComponent<LevelWorld>();
        if (world?.data is not { } data)
        {
            return;
        }

        var bank = GameSoundBank.For(Host);
        var style = data.World.Style;
        var windy = style is TerrainStyle.Hills or TerrainStyle.Ridge;
        Bed("Wind", bank.Wind, windy ? 0.22f : 0.14f, null, 0f);
        if (!windy)
        {
            Bed("Birds", bank.Birds, 0.2f, null, 0f);
        }

        SceneObject.GetComponentsInChildren(waters, includeInactive: true);
        for (var i = 0; i < waters.Count; i++)
        {
            Bed("River", bank.River, 0.4f, waters[i].SceneObject, 7f);
        }

        SceneObject.GetComponentsInChildren(flickers, includeInactive: true);
        for (var i = 0; i < flickers.Count; i++)
        {
            var name = flickers[i].SceneObject.Name;
            if (name is "Flame" or "Glow")
            {
                Bed("Fire", bank.Fire, name == "Flame" ? 0.4f : 0.25f, flickers[i].SceneObject, 3f);
            }
        }

        if (CampCentre(data, world) is { } camp)
        {
            var at = new SceneObject("CampMurmur", SceneObject);
            at.Transform.Position = camp;
            Bed("Murmur", bank.Murmur, 0.4f, at, 8f);
        }

        Host.Log.Info($"Ambience of {SceneObject.Name}: {beds.Count} beds ({waters.Count} water, {flickers.Count} fire glows).");
    }

    // The sound switch can change on the pause screen.
    protected override void Update()
    {
        var on = SoundSwitch.IsOn;
        if (on == soundOn)
        {
            return;
        }

        soundOn = on;
        for (var i = 0; i < beds.Count; i++)
        {
            beds[i].SetActive(on);
        }
    }

    // Huts with enemies close by make a camp; its murmur sits among them.
    private static Vector3? CampCentre(LevelData data, LevelWorld world)
    {
        var sum = Vector3.Zero;
        var huts = 0;
        foreach (var prop in data.World.Props)
        {
            if (prop.Kind != PropKind.Hut)
            {
                continue;
            }

            var near = 0;
            foreach (var enemy in data.Enemies)
            {
                near += Vector3.Distance(enemy.Pose.Position, prop.Position) < 25f ? 1 : 0;
            }

            if (near >= 2)
            {
                sum += prop.Position;
                huts++;
            }
        }

        return huts == 0 ? null : world.OnGround(sum / huts);
    }

    private void Bed(string name, AudioClip clip, float volume, SceneObject? at, float near)
    {
        var holder = new SceneObject(name + "Bed", at ?? SceneObject);
        beds.Add(holder);
        holder.AddComponent(new AudioSource
        {
            Clip = clip,
            Loop = true,
            Volume = volume,
            Group = AudioGroup.Effects,
            Priority = 20,
            SpatialBlend = at is null ? 0f : 1f,
            MinDistance = MathF.Max(1f, near),
            MaxDistance = near * 12f,
            Rolloff = AudioRolloff.Linear,
        });
        if (!SoundSwitch.IsOn)
        {
            holder.SetActive(false);
            soundOn = false;
        }
    }
}
