using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Names an open dialog after its template for the watchers, from its making to its end.</summary>
public sealed class OpenDialogMark : Component
{
    public string TemplateName = "";

    protected override void OnCreate() => InterfaceEvents.Raise(InterfaceEvents.DialogOpen, TemplateName);
    protected override void OnDestroy() => InterfaceEvents.Raise(InterfaceEvents.DialogClose, TemplateName);
}
