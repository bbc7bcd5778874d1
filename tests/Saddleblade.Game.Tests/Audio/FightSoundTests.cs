using System.Numerics;
using Saddleblade.Engine.Audio;
using Saddleblade.Game.Level;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Tests.Fixtures;
using Saddleblade.Game.Tests.Level;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Character.AI;

namespace Saddleblade.Game.Tests.Audio;

/// <summary>
/// A scripted fight in level two, written to a WAV file through the real mixer: every swing,
/// hit and block the kit reports must be heard in the file where it happened, as a rise in
/// loudness over the moment before it.
/// </summary>
public sealed class FightSoundTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CombatantsGame fight = new();

    public void Dispose()
    {
        fight.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Swings_hits_and_blocks_are_heard_in_the_wav_at_their_frames()
    {
        var game = fight.Level.Game;
        var host = game.Host;
        PlayerPrefsManager.SetAmbientSound(3);
        host.Audio.MusicVolume = 0f;
        fight.Level.Play(1);
        game.RunFor(1f);
        var player = GameStateManager.instance!.player!;
        var enemy = EnemyManager.instance!.currentEnemies[0];

        // Only the player's blows are listened for: the enemy stands still and does not answer.
        enemy.GetComponent<AIController>()!.Enabled = false;

        // Face to face on the player's spot, a sword's length apart.
        var at = player.Transform.Position;
        enemy.Transform.Position = at + new Vector3(0, 0, 1.3f);
        player.Transform.Rotation = Quaternion.Identity;
        enemy.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        var events = new List<(string Kind, long Frame)>();
        var playerMelee = player.GetComponent<MeleeCombat>()!;
        var enemyMelee = enemy.GetComponent<MeleeCombat>()!;
        var enemyHealth = enemy.GetComponent<CharacterHealth>()!;
        playerMelee.onSwing += _ => events.Add(("swing", host.Audio.Mixer.FramesMixed));
        playerMelee.onHit += _ => events.Add(("hit", host.Audio.Mixer.FramesMixed));
        enemyMelee.onBlocked += () => events.Add(("block", host.Audio.Mixer.FramesMixed));

        var path = Path.Combine(folder.Path, "fight.wav");
        var start = host.Audio.Mixer.FramesMixed;
        using (var wav = new WavFileWriter(path))
        {
            host.Audio.Mixer.AddSink(wav);

            // Odd rounds the enemy holds its guard up, so the blow lands on it as a block.
            for (var round = 0; round < 8; round++)
            {
                enemyHealth.currentHealth = enemyHealth.maxHealth;
                enemy.Transform.Position = player.Transform.Position + (player.Transform.Forward * 1.3f);
                enemy.Transform.Rotation = player.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                playerMelee.Attack();
                for (var frame = 0; frame < 45; frame++)
                {
                    enemyMelee.Blocking = round % 2 == 1;
                    game.Step();
                }
            }

            host.Audio.Mixer.RemoveSink(wav);
        }

        var samples = ReadMono(path);
        foreach (var kind in new[] { "swing", "hit", "block" })
        {
            var ofKind = events.FindAll(e => e.Kind == kind);
            Assert.True(ofKind.Count > 0, $"no {kind} happened in the fight");
            foreach (var (_, frame) in ofKind)
            {
                // A swing swells over a tenth of a second; hits and blocks strike at once, over the swing.
                var onset = (int)(frame - start);
                var swing = kind == "swing";
                var before = Energy(samples, onset - (swing ? 4410 : 880), onset);
                var after = Energy(samples, onset + (swing ? 2205 : 0), onset + (swing ? 8820 : 1764));
                Assert.True(after > (before * 1.4f) + 1e-6f, $"the {kind} at sample {onset} is not heard: energy {before:G3} before, {after:G3} after");
            }
        }
    }

    private static float[] ReadMono(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var frames = (bytes.Length - 44) / 4;
        var mono = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            mono[i] = (BitConverter.ToInt16(bytes, 44 + (i * 4)) + BitConverter.ToInt16(bytes, 46 + (i * 4))) / 65536f;
        }

        return mono;
    }

    private static float Energy(float[] samples, int from, int to)
    {
        from = Math.Max(0, from);
        to = Math.Min(samples.Length, to);
        var sum = 0.0;
        for (var i = from; i < to; i++)
        {
            sum += samples[i] * samples[i];
        }

        return to > from ? (float)(sum / (to - from)) : 0f;
    }
}
