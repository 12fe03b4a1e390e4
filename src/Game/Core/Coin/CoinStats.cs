namespace Core
{
    /// <summary>Tuning of one coin kind: profit, alchemy, flight and toss.</summary>
    public sealed class CoinStats
    {
        public ulong BaseProfit = 1;
        public List<ulong> AdditionalProfitPerLevel = new();
        public float AlchemyProfitUpgradeMultiplier = 1.25f;
        public float FlyTime = 1f;
        public float FlyTimeUpgradeMultiplier = 0.9f;
        public float MaxDistanceFromLastPosition = 1f;
        public float InteractDistanceMultiplier = 1f;
        public float JumpHeight = 1.5f;
        public float SpinSpeed = 5f;
        public float UpDuration = 0.65f;
        public float AirTime = 0.05f;
        public float ScaleTime = 0.15f;
        public float DownDuration = 0.15f;
    }
}
