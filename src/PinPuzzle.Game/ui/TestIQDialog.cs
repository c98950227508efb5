using System.Collections;
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>A counting quiz: the number climbs by <see cref="Step"/> a frame, with a chime every <see cref="Step"/> frames.</summary>
public sealed class TestIQDialog : Component
{
    public Text IQTextRef = null!;
    public int Step = 3;
    public int AddCount = 40;

    int CurrentIQ;

    protected override void OnStart() => StartTask(CountUp());

    IEnumerator CountUp()
    {
        var n = 0;
        while (true)
        {
            CurrentIQ += Step;
            IQTextRef.Value = CurrentIQ.ToString(CultureInfo.InvariantCulture);
            n++;
            if (n % Step == 0) EventManager.Instance.Notify(MessageSystemEvents.Sound.PositiveSound1);
            if (--AddCount <= 0) yield break;
            yield return null;
        }
    }
}
