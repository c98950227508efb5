namespace PinPuzzle.Game;

/// <summary>The members of an effect request's payload, as the effects controller reads them.</summary>
public static class EffectKeys
{
    public const string EmoteName = "EmoteName";
    public const string Position = "Position";
    public const string Time = "Time";
    public const string FollowGameObject = "FollowGameObject";
    public const string Color = "Color";
    public const string GameObject = "GameObject";
    public const string CommonAttackAniEvent = "CommonAttackAniEvent";
}
