namespace Quillmarsh.Bots;

/// <summary>
/// The limits of a person at play, for the scripted player (<see cref="FloorBot"/>) to judge how hard
/// a stage is: it acts on what it saw <see cref="reactionSeconds"/> ago, each change of its input comes
/// a further 0 to <see cref="jitterSeconds"/> late, and it thinks <see cref="lookAheadSeconds"/> ahead.
/// The reaction and the hand's lateness are real seconds, whatever the game speed, as a person's are;
/// the look-ahead is seconds of the game, what the person foresees of it. With
/// <see cref="plansForLateness"/> it knows it is late: it plays what it saw forward through the inputs it
/// has made since, and plans from where that puts it now.
/// </summary>
public sealed record HumanLimits(
    float reactionSeconds = 0.2f,
    float jitterSeconds = 0.05f,
    float lookAheadSeconds = 1f,
    bool plansForLateness = true,
    int noiseSeed = 1);
