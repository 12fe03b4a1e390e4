using Core;
using Engine;

/// <summary>The colours of each coin kind: the rim, the profit face and the empty face.</summary>
public static class CoinLook
{
    public static (Color Rim, Color Profit, Color Nothing) Of(CoinType type) => type switch
    {
        CoinType.Silver => (new Color(0.62f, 0.65f, 0.70f), new Color(0.90f, 0.93f, 0.98f), new Color(0.45f, 0.47f, 0.52f)),
        CoinType.Gold => (new Color(0.85f, 0.62f, 0.10f), new Color(1.00f, 0.86f, 0.25f), new Color(0.60f, 0.45f, 0.12f)),
        _ => (new Color(0.62f, 0.34f, 0.16f), new Color(0.93f, 0.58f, 0.32f), new Color(0.42f, 0.25f, 0.14f)),
    };
}
