namespace LorvexGameplay;

public partial class ExpData
{
    /// <summary>One level of the table.</summary>
    [Serializable]
    public struct LevelData
    {
        /// <summary>The XP threshold that completes this level.</summary>
        public int nextLevelXP;
        /// <summary>Reported when this entry's level is reached.</summary>
        public int reward;
    }
}
