using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>A dialog that takes the parameters of the request that opened it.</summary>
public interface IDialog
{
    /// <summary>The whole request (its "Name" included), or null when the dialog was opened without parameters.</summary>
    void SetDialogParams(Dictionary<string, object>? paramsDictionary);
}
