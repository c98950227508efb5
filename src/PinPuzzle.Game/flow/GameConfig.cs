/*
 * Holds switches and counts as constants, fixed at build time, so changing one takes a rebuild of
 * the code that reads it.
 */
using System.Globalization;
using System.Text.Json;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The build's fixed settings.</summary>
public static class GameConfig
{
    public const bool Release = true;
    public const bool AlwaysShowHint = false;
    public const bool TestNewLevels = false;
    public const bool AutoListLevel = false;
    public const int EvaluationDialogShowLevel = 2;
    public const int HintRewardCountAfterRAD = 3;
}
