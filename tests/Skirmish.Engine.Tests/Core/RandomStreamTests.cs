/*
 * Proves that cosmetic particle draws can't disturb gameplay randomness, and that a seed
 * reproduces each stream. Play runs a small random battle beside a particle emitter and returns a
 * digest of its counters and bot positions. The theory compares digests from runs that differ in
 * particle settings or seed. The last test draws raw numbers from the host's streams and compares
 * them with freshly seeded ones.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tests.Core;

public sealed class RandomStreamTests
{
    /// <summary>
    /// A tiny battle on the gameplay stream: bots spawn at random spots and wander with random spread, kills drop
    /// loot by chance, and every spawn and kill plays a particle effect, so cosmetic draws fall between gameplay ones.
    /// </summary>
    private sealed class Battle : Behaviour
    {
        private readonly List<(Transform Bot, Vector3 Velocity)> _bots = [];

        /// <summary>
        /// Play assigns this after AddComponent and before the first frame, so the hooks can use it
        /// unchecked.
        /// </summary>
        public ParticleEmitter Effect { get; set; } = null!;

        public int Spawns { get; private set; }

        public int Kills { get; private set; }

        public int Drops { get; private set; }

        protected override void FixedUpdate()
        {
            // The outcome depends on the number and order of draws. One extra draw taken from this
            // stream by a particle would shift every later spawn, kill and position.
            if (Rng.Chance(0.3f))
            {
                var spot = Rng.InsideUnitCircle * 20f;
                var bot = new SceneObject("bot").Transform;
                bot.Position = new Vector3(spot.X, 0f, spot.Y);
                _bots.Add((bot, Rng.OnUnitSphere * Rng.Range(1f, 4f)));
                Spawns++;
                Effect.Play();
            }
            // With three bots or fewer the second test is skipped and no number is drawn. That is
            // still reproducible, because the bot count follows from earlier draws.
            if (_bots.Count > 3 && Rng.Chance(0.2f))
            {
                var victim = Rng.Range(0, _bots.Count);
                Objects.Destroy(_bots[victim].Bot.SceneObject);
                // Destruction waits for the end of the frame, so the bot leaves the list now and
                // Update no longer moves it.
                _bots.RemoveAt(victim);
                Kills++;
                if (Rng.Range(0, 100) < 35) Drops++;
                Effect.Emit(5);
            }
        }

        protected override void Update()
        {
            for (var i = 0; i < _bots.Count; i++)
            {
                var (bot, velocity) = _bots[i];
                var spread = Rng.InsideUnitSphere * 0.1f;
                bot.Position += (velocity + spread) * Time.DeltaTime;
            }
        }

        public string Digest()
        {
            var text = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{Spawns}/{Kills}/{Drops}");
            foreach (var (bot, _) in _bots)
            {
                var p = bot.Position;
                // Round-trip formatting in the invariant culture makes even the smallest position
                // difference visible, whatever the machine's locale.
                text.Append(CultureInfo.InvariantCulture, $" {p.X:R},{p.Y:R},{p.Z:R}");
            }
            return text.ToString();
        }
    }

    private static string Play(int seed, float particleRate, int particleBurst, int frames = 300)
    {
        using var host = new GameHost(new HostOptions { Seed = seed, FixedDeltaTime = 0.02f });
        var effect = new SceneObject("effect").AddComponent<ParticleEmitter>();
        effect.Rate = particleRate;
        effect.Burst = particleBurst;
        effect.Duration = 0.2f;
        effect.ConeAngle = 180f;
        var battle = new SceneObject("battle").AddComponent<Battle>();
        battle.Effect = effect;
        host.Run(frames, 1f / 60f);
        // 300 frames at 1/60 s last 5 s, or about 250 fixed steps; at a chance of 0.3 that is some
        // 75 spawns. The check keeps two nearly empty battles from passing as equal.
        Assert.True(battle.Spawns > 20, "the battle should have seen some action");
        return battle.Digest();
    }

    [Theory]
    [InlineData(14f, 4)]
    [InlineData(250f, 40)]
    [InlineData(0f, 500)]
    public void Particle_settings_never_change_a_battle(float particleRate, int particleBurst)
    {
        const int seed = 1234;
        // Even the quiet run emits five particles on each kill; only the rate and the burst are
        // zero.
        var quiet = Play(seed, particleRate: 0f, particleBurst: 0);

        Assert.Equal(quiet, Play(seed, particleRate, particleBurst));
        // A different seed must change the digest, or the equality above would prove nothing.
        Assert.NotEqual(quiet, Play(seed + 1, particleRate, particleBurst));
    }

    [Fact]
    public void Each_purpose_has_its_own_stream_that_a_seed_reproduces()
    {
        static uint[] Draw(SeededRandom random) => Enumerable.Range(0, 16).Select(_ => random.NextUInt()).ToArray();

        using var host = new GameHost(new HostOptions { Seed = 99 });
        var gameplay = Draw(host.GameplayRandom);
        // Drawn after the gameplay numbers, yet equal to a fresh stream below, so drawing from one
        // doesn't advance the other.
        var cosmetic = Draw(host.CosmeticRandom);

        Assert.Equal(SeededRandom.GameplayPurpose, host.GameplayRandom.Purpose);
        Assert.Equal(gameplay, Draw(SeededRandom.ForPurpose(99, SeededRandom.GameplayPurpose)));
        Assert.Equal(cosmetic, Draw(SeededRandom.ForPurpose(99, SeededRandom.CosmeticPurpose)));
        Assert.NotEqual(gameplay, cosmetic);
        Assert.NotEqual(gameplay, Draw(SeededRandom.ForPurpose(100, SeededRandom.GameplayPurpose)));
        // Neither stream is the plain generator of the same seed.
        Assert.NotEqual(gameplay, Draw(new SeededRandom(99)));

        // Reseeding rewinds the stream and keeps its purpose: the numbers match the first gameplay
        // draw, not the plain generator.
        host.GameplayRandom.Reseed(99);
        Assert.Equal(gameplay, Draw(host.GameplayRandom));
    }
}
