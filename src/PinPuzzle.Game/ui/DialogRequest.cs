using System.Collections;
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Asks a dialog to be opened by its template name, with no other parameters.</summary>
public static class DialogRequest
{
    public static void Send(string name) =>
        EventManager.Instance.Notify(MessageSystemEvents.Game.AddDialog,
            new EventMessage(new Dictionary<string, object> { [GameUIController.NameParam] = name }));
}
