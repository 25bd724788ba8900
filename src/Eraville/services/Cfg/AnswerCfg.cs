namespace Eraville.Services.Cfg;

/// <summary>One quiz of an exploration event. Table "Answer".</summary>
public sealed class AnswerCfg : BaseCfg
{
    public AnswerCfg(CfgRow row)
        : base(row)
    {
        questionDesc = row.Int("questionDesc");
        desc = row.IntArray("desc");
        limit = row.IntArray("limit");
        reward = row.IntArray("reward");
    }

    /// <summary>Text id of the question.</summary>
    public int questionDesc { get; }

    /// <summary>Text id of each answer.</summary>
    public int[] desc { get; }

    /// <summary>Per answer: its condition value.</summary>
    public int[] limit { get; }

    /// <summary>Per answer: drop id of its reward.</summary>
    public int[] reward { get; }
}
