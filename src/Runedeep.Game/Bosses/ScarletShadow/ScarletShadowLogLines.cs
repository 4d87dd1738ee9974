namespace Runedeep.Game.Bosses;

/// <summary>
/// The lines the Shadow writes as each phase starts, one per phase and health, made the first time
/// they are needed: a long fight at the same health writes the same line again without building it.
/// </summary>
public sealed class ScarletShadowLogLines
{
    /// <summary>Rows 0 to 3 the regular phases, the last row the shadow's volley.</summary>
    public const int PHASES = 4, VOLLEY = PHASES;

    private readonly string?[,] lines;
    private readonly int maxHealth;

    public ScarletShadowLogLines(int maxHealth)
    {
        this.maxHealth = Math.Max(0, maxHealth);
        lines = new string?[PHASES + 1, this.maxHealth + 1];
    }

    /// <summary>The line for regular phase <paramref name="phase"/> (3 and past it share a row) at <paramref name="health"/>.</summary>
    public string Phase(int phase, int health) => Line(Math.Clamp(phase, 0, PHASES - 1), health);

    public string Volley(int health) => Line(VOLLEY, health);

    private string Line(int row, int health)
    {
        int h = Math.Clamp(health, 0, maxHealth);
        return lines[row, h] ??= row == VOLLEY
            ? "[ScarletShadow] The shadow's volley at health " + h
            : "[ScarletShadow] Phase " + row + " at health " + h;
    }
}
