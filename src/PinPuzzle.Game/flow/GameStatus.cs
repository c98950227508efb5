/*
 * Tells the stages of an attempt apart; touches count only while Playing.
 */
namespace PinPuzzle.Game;

public enum GameStatus
{
    Playing = 0,
    StandBy = 1,
    Fail = 2,
    Finish = 3,
}
