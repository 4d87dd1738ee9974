namespace Runedeep.Game.Level.Playability;

/// <summary>
/// What the player holds through one move, counted in physics steps: nothing until
/// <see cref="startStep"/>, then <see cref="firstDirection"/> until <see cref="switchStep"/>, then
/// <see cref="secondDirection"/> until the body lands. A jump is pressed on the first step.
/// </summary>
public readonly record struct MoveInput(bool jump, int firstDirection, int startStep, int switchStep, int secondDirection, bool runningStart)
{
    public int DirectionAt(int step) =>
        step < startStep ? 0 : step < switchStep ? firstDirection : secondDirection;

    public override string ToString()
    {
        string Side(int d) => d < 0 ? "left" : d > 0 ? "right" : "nothing";
        var text = jump ? "jump" : "step off";
        if (runningStart) text += " running";
        text += $", hold {Side(firstDirection)} from step {startStep}";
        if (switchStep < int.MaxValue) text += $", then {Side(secondDirection)} from step {switchStep}";
        return text;
    }
}
