/*
 * Checks that a scene with unfilled references fails loudly and says where. Gate declares which of
 * its fields are required, and SceneWiring.Check, called at the end of a scene's builder, walks
 * the scene and reports the empty ones. The failure does not escape from Step but reaches the
 * host's log as an error, which is where the first test reads it. The second test covers
 * FindRequired, which throws at the point of the lookup instead.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Engine.Tests.Core;

/// <summary>A builder that leaves a required reference empty fails the build of its scene, naming the component and the field.</summary>
public sealed class SceneWiringTests
{
    public sealed class Gate : Component, IRequiresReferences
    {
        public SceneObject? door;
        public Component? bell;
        /// <summary>
        /// Empty by default, and that counts as filled: the bell's gate never gets lamps, yet the
        /// case with everything filled logs no error.
        /// </summary>
        public SceneObject?[] lamps = [];

        // Optional: a gate without a sign is still a gate.
        public SceneObject? sign;

        /// <summary>
        /// Hands over the present values along with the field names, so it has to run after the
        /// builder has done its wiring. A new required field goes unchecked until it is added here.
        /// </summary>
        public void DeclareRequired(RequiredReferences required)
        {
            required.Require(door, nameof(door));
            required.Require(bell, nameof(bell));
            required.RequireAll(lamps, nameof(lamps));
        }
    }

    /// <summary>
    /// The action undoes part of a complete wiring, and a null text means no error is expected.
    /// Otherwise the text gives the component, its path and its fields in declared order; a gap in
    /// an array shows its zero-based index, so [o, null] gives lamps[1].
    /// </summary>
    public static TheoryData<string, Action<Gate, SceneObject>, string?> Cases => new()
    {
        { "all filled", (g, o) => { }, null },
        { "door left empty", (g, o) => g.door = null, "Gate on Yard/Gate: door" },
        { "two left empty", (g, o) => { g.door = null; g.bell = null; }, "Gate on Yard/Gate: door, bell" },
        { "a lamp left empty", (g, o) => g.lamps = [o, null], "Gate on Yard/Gate: lamps[1]" },
        { "the optional sign may stay empty", (g, o) => g.sign = null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_check_names_each_empty_field(string name, Action<Gate, SceneObject> leave, string? expected)
    {
        using var host = new GameHost();
        host.Scenes.AddToBuild(SceneDefinition.FromAction("Yard", scene =>
        {
            var yard = scene.CreateObject("Yard");
            var holder = new SceneObject("Gate", yard);
            var other = new SceneObject("Post", yard);
            // Starts from a fully wired gate, so whatever is reported comes from the case's own
            // action.
            var gate = holder.AddComponent(new Gate { door = other, bell = other.AddComponent(new Gate()), lamps = [other], sign = other });
            leave(gate, other);

            // The bell is a gate too; fill it so only the first one's fields are reported.
            var bell = other.GetComponent<Gate>()!;
            bell.door = other;
            bell.bell = bell;
            SceneWiring.Check(scene);
        }));
        host.Scenes.LoadScene(0);
        host.Step(0.02f);

        // An exception thrown by the check inside the builder ends up here as a logged error, so
        // nothing needs to be caught around Step.
        var errors = host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        if (expected is null)
        {
            Assert.True(errors.Count == 0, name + ": " + string.Join(Environment.NewLine, errors));
            return;
        }

        var error = Assert.Single(errors);
        Assert.Contains("SceneWiringException", error, StringComparison.Ordinal);
        Assert.Contains("\"Yard\"", error, StringComparison.Ordinal);
        // The line break added to both sides ties the match to the end of a line. Without it, an
        // expected "door" would also accept a report of "door, bell".
        Assert.Contains(expected + Environment.NewLine, error + Environment.NewLine, StringComparison.Ordinal);
    }

    [Fact]
    public void A_checked_find_names_the_missing_path_and_type()
    {
        using var host = new GameHost();
        // The inner CreateObject runs first, so the Gate object is made as a child of Yard.
        host.Scenes.AddToBuild(SceneDefinition.FromAction("Yard", scene => new SceneObject("Gate", scene.CreateObject("Yard"))));
        host.Scenes.LoadScene(0);
        host.Step(0.02f);
        var scene = host.Scenes.ActiveScene;

        Assert.Same(scene.Find("Yard/Gate"), scene.FindRequired("Yard/Gate"));
        var noObject = Assert.Throws<InvalidOperationException>(() => scene.FindRequired("Yard/Door"));
        Assert.Contains("\"Yard/Door\"", noObject.Message, StringComparison.Ordinal);
        // The object is there but has no component of type Gate, so this fails for the type and
        // not for the path.
        var noComponent = Assert.Throws<InvalidOperationException>(() => scene.FindRequired<Gate>("Yard/Gate"));
        Assert.Contains("\"Yard/Gate\"", noComponent.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(Gate), noComponent.Message, StringComparison.Ordinal);
    }
}
