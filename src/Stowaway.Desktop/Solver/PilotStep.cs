using System.Globalization;
using System.Numerics;

namespace Stowaway.Desktop.Solver;

/// <summary>
/// One step of a plan the autopilot flies: hunt crewmate N ("h3", counted from 1 as the crew are
/// named), go to a floor point ("g-4.5,10") or wait some seconds ("w2").
/// </summary>
public readonly record struct PilotStep(PilotStepKind Kind, int Crewmate, Vector2 Point, float Seconds)
{
    public static PilotStep Hunt(int crewmateIndex) => new(PilotStepKind.Hunt, crewmateIndex, default, 0f);

    public static PilotStep GoTo(Vector2 point) => new(PilotStepKind.GoTo, -1, point, 0f);

    public static PilotStep Wait(float seconds) => new(PilotStepKind.Wait, -1, default, seconds);

    public override string ToString() => Kind switch
    {
        PilotStepKind.Hunt => "h" + (Crewmate + 1).ToString(CultureInfo.InvariantCulture),
        PilotStepKind.GoTo => "g" + Number(Point.X) + "," + Number(Point.Y),
        _ => "w" + Number(Seconds),
    };

    /// <summary>Reads a plan written as steps separated by spaces; null with the reason when a step does not read.</summary>
    public static List<PilotStep>? ParsePlan(string text, out string? error)
    {
        error = null;
        var steps = new List<PilotStep>();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var rest = word[1..];
            switch (word[0])
            {
                case 'h' when int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 1:
                    steps.Add(Hunt(n - 1));
                    break;
                case 'w' when float.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= 0f:
                    steps.Add(Wait(s));
                    break;
                case 'g' when rest.Split(',') is [var x, var z] && float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out float px)
                                                               && float.TryParse(z, NumberStyles.Float, CultureInfo.InvariantCulture, out float pz):
                    steps.Add(GoTo(new Vector2(px, pz)));
                    break;
                default:
                    error = "the plan step '" + word + "' is not hN, gX,Z or wSECONDS";
                    return null;
            }
        }
        return steps;
    }

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
