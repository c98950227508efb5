namespace PinPuzzle.Engine;

/// <summary>The modifier keys held down, whichever side of the keyboard.</summary>
[Flags]
public enum Modifiers { None = 0, Shift = 1, Control = 2, Alt = 4 }
