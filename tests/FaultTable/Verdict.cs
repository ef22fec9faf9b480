namespace FaultTable;

/// <summary>What became of the game under one fault.</summary>
internal enum Outcome { Survived, DataLost, Crashed, Hung, Failed }

/// <summary>The outcome of one case, with why when it is not a survival.</summary>
internal readonly record struct Verdict(Outcome Outcome, string Note = "")
{
    public static Verdict Survived(string note = "") => new(Outcome.Survived, note);

    public static Verdict Failed(string why) => new(Outcome.Failed, why);

    public static Verdict DataLost(string why) => new(Outcome.DataLost, why);
}
