/*
 * Runs a table of cases against a small stage of objects, once for the frame pass and once for the
 * physics pass. A run takes one plain frame to get the starts over, applies the case's Arrange,
 * hands the During actions to their steppers, then compares the next two frames. The steppers
 * write to the Log they share with their Stage, which Frame empties first and joins into a string
 * afterwards. An expected "A B D E" therefore states both who stepped and in what order.
 */
using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

/// <summary>
/// Who takes a turn in the every-frame and the physics-step pass, and in what order, while things are switched on and
/// off, moved, destroyed and added between frames and during the pass itself. Both passes keep the same rules.
/// </summary>
public class UpdateOrderTests
{
    /// <summary>
    /// Five steppers in creation order: A, C and E at the root, B under P, D under Q under P. Each records its turns,
    /// and its start as "start:X".
    /// </summary>
    sealed class Stage : IDisposable
    {
        public readonly World World = new();
        public readonly List<string> Log = new();
        readonly Dictionary<string, GameObject> objects = new();
        readonly bool physicsPass;

        public Stage(bool physicsPass)
        {
            // Set before the steppers are made, because Stepper reads it to choose the component
            // type.
            this.physicsPass = physicsPass;
            // P and Q carry no stepper and so never appear in the log. They are there to show how
            // a parent's state reaches B and D.
            var p = Make("P", null);
            var q = Make("Q", p);
            Stepper("A", null);
            Stepper("B", p);
            Stepper("C", null);
            Stepper("D", q);
            Stepper("E", null);
        }

        /// <summary>
        /// Throws KeyNotFoundException for a name that was not made on this stage; making a name
        /// again replaces the object found under it.
        /// </summary>
        public GameObject this[string name] => objects[name];
        public Stepper Of(string name) => objects[name].GetComponent<Stepper>()!;

        public GameObject Make(string name, GameObject? parent)
        {
            var go = World.Create(name, parent?.Transform);
            objects[name] = go;
            return go;
        }

        public Stepper Stepper(string name, GameObject? parent)
        {
            var go = Make(name, parent);
            // The callback swaps in the stage's Log and sets the label before OnStart needs them.
            // Without it a stepper would write to a list of its own that Frame does not read.
            return physicsPass
                ? go.AddComponent<PhysicsStepper>(s => { s.Log = Log; s.Label = name; })
                : go.AddComponent<FrameStepper>(s => { s.Log = Log; s.Label = name; });
        }

        /// <summary>The turns taken in one frame, separated by spaces.</summary>
        public string Frame()
        {
            // Emptied first, so the result covers this frame only and leaves out whatever earlier
            // frames recorded.
            Log.Clear();
            // Both passes are held to the same expected strings, so the physics cases rely on a
            // frame of this length holding exactly one physics step.
            World.Frame(Frames.Step);
            return string.Join(' ', Log);
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The common base lets Stage.Of find the component by GetComponent&lt;Stepper&gt;, whichever
    /// pass it belongs to.
    /// </summary>
    internal abstract class Stepper : Component
    {
        public List<string> Log = new();
        public string Label = "";
        /// <summary>Runs once, in this stepper's next turn, after it is recorded.</summary>
        public Action? Act;

        protected internal override void OnStart() => Log.Add($"start:{Label}");

        protected void Turn()
        {
            // Recorded before the action runs, so a stepper that switches itself off still shows
            // its turn. Act is cleared before it is invoked, so it cannot run a second time even
            // if the action throws.
            Log.Add(Label);
            var act = Act;
            Act = null;
            act?.Invoke();
        }
    }

    sealed class FrameStepper : Stepper
    {
        protected internal override void OnUpdate() => Turn();
    }

    sealed class PhysicsStepper : Stepper
    {
        protected internal override void OnFixedUpdate() => Turn();
    }

    /// <summary>
    /// A case: what is arranged between the first frame and the second, who does what during the second frame's pass,
    /// and the turns seen in the second and the third frame.
    /// </summary>
    sealed record Case(Action<Stage> Arrange, (string Who, Action<Stage> Does)[] During, string Second, string Third);

    /// <summary>
    /// Must stay above Cases: static fields are initialised in textual order, and below it the
    /// table would pick up null.
    /// </summary>
    static readonly Action<Stage> Nothing = _ => { };

    /// <summary>
    /// The pass runs A to E, so an action given to A reaches steppers still to come, and one given
    /// to E reaches those already done. When A switches C off, C misses the same frame ("A B D E");
    /// when E switches A off, A has already stepped and is missing only from the next ("B C D E").
    /// Names must be unique, because a repeated key here silently replaces the earlier case.
    /// </summary>
    static readonly Dictionary<string, Case> Cases = new()
    {
        ["nothing happens"] = new(Nothing, [], "A B C D E", "A B C D E"),
        ["a later object switched off misses this frame"] =
            new(Nothing, [("A", s => s["C"].SetActive(false))], "A B D E", "A B D E"),
        ["an earlier object switched off has had its turn"] =
            new(Nothing, [("E", s => s["A"].SetActive(false))], "A B C D E", "B C D E"),
        ["a stepper that switches itself off finishes its turn"] =
            new(Nothing, [("C", s => s["C"].SetActive(false))], "A B C D E", "A B D E"),
        ["a later component disabled misses this frame"] =
            new(Nothing, [("A", s => s.Of("C").Enabled = false)], "A B D E", "A B D E"),
        ["a parent switched off takes its nested children with it"] =
            new(Nothing, [("A", s => s["P"].SetActive(false))], "A C E", "A C E"),
        ["switched off between frames, nobody under it steps"] =
            new(s => s["P"].SetActive(false), [], "A C E", "A C E"),
        ["a started object switched back on takes its turn in its place"] =
            new(s => s["C"].SetActive(false), [("A", s => s["C"].SetActive(true))], "A B C D E", "A B C D E"),
        ["an object asleep for a frame and switched on between frames takes its turn in its place"] =
            new(s => { s["C"].SetActive(false); s.Frame(); s["C"].SetActive(true); }, [], "A B C D E", "A B C D E"),
        ["a component enabled again takes its turn in its place"] =
            new(s => s.Of("C").Enabled = false, [("A", s => s.Of("C").Enabled = true)], "A B C D E", "A B C D E"),
        ["an earlier object switched on waits for the next frame"] =
            new(s => s["A"].SetActive(false), [("E", s => s["A"].SetActive(true))], "B C D E", "A B C D E"),
        ["switched off and on again within the frame keeps its turn"] =
            new(Nothing, [("A", s => s["D"].SetActive(false)), ("B", s => s["D"].SetActive(true))], "A B C D E", "A B C D E"),
        ["a parent switched on leaves a child switched off by itself asleep"] =
            new(s => { s["Q"].SetActive(false); s["P"].SetActive(false); }, [("A", s => s["P"].SetActive(true))], "A B C E", "A B C E"),
        ["a child switched on under a switched-off parent stays asleep"] =
            new(s => { s["Q"].SetActive(false); s["P"].SetActive(false); }, [("A", s => s["Q"].SetActive(true))], "A C E", "A C E"),
        ["a disabled component stays out when its object is switched off and on"] =
            new(s => s.Of("C").Enabled = false, [("A", s => { s["C"].SetActive(false); s["C"].SetActive(true); })], "A B D E", "A B D E"),
        ["an object moved under a switched-off parent misses this frame"] =
            new(s => s.Make("Off", null).SetActive(false), [("A", s => s["C"].Transform.SetParent(s["Off"].Transform))], "A B D E", "A B D E"),
        ["an object moved out from under a switched-off parent takes its turn in its place"] =
            new(s => s["P"].SetActive(false), [("A", s => s["B"].Transform.SetParent(null))], "A B C E", "A B C E"),
        ["a never-started stepper switched on starts, then steps from the next frame"] =
            new(s => { s.Make("Later", null).SetActive(false); s.Stepper("F", s["Later"]); },
                [("A", s => s["Later"].SetActive(true))], "A B C D E start:F", "A B C D E F"),
        ["a stepper added during the frame starts, then steps from the next frame"] =
            new(Nothing, [("B", s => s.Stepper("F", null))], "A B C D E start:F", "A B C D E F"),
        ["an object destroyed during the frame keeps its turn until the frame ends"] =
            new(Nothing, [("A", s => s["C"].Destroy())], "A B C D E", "A B D E"),
        ["a component destroyed during the frame misses it"] =
            new(Nothing, [("A", s => s.Of("C").DestroySelf())], "A B D E", "A B D E"),
        ["a scene load keeps the objects kept on load in their order, before the new scene"] =
            new(s =>
                {
                    // The load that A asks for waits until the pass is over: all five still step,
                    // then F of the new scene starts. Only C is kept, so the third frame has C,
                    // the older object, before F.
                    s["C"].KeepOnLoad = true;
                    s.World.RegisterScene("Next", _ => s.Stepper("F", null));
                },
                [("A", s => s.World.LoadScene("Next"))], "A B C D E start:F", "C F"),
    };

    /// <summary>
    /// Rows carry only the name and the pass, and the test looks the case up itself, as the
    /// delegates in a Case are not data that xunit can serialise.
    /// </summary>
    public static TheoryData<string, bool> Table()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Cases.Keys)
        {
            data.Add(name, false);
            data.Add(name, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Turns_follow_creation_order_among_the_active_steppers(string name, bool physicsPass)
    {
        var @case = Cases[name];
        using var stage = new Stage(physicsPass);
        // Uses up the five starts, which would otherwise turn up as "start:A" and so on in the
        // compared frames.
        stage.Frame();
        @case.Arrange(stage);
        // Assigned after Arrange, because one case runs a frame of its own there and would spend
        // the actions too early.
        foreach (var (who, does) in @case.During) stage.Of(who).Act = () => does(stage);

        // The order of these two checks matters: each call to Frame advances the world, and the
        // During actions run in the first of them.
        Assert.Equal(@case.Second, stage.Frame());
        Assert.Equal(@case.Third, stage.Frame());
    }
}
