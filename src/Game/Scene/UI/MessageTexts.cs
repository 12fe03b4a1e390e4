/// <summary>Terms of the message windows' texts.</summary>
public static class MessageTexts
{
    public const string Ok = "Message/Ok";
    public const string Reward = "Message/Reward";
    public const string Coins = "Message/Coins";
    public const string Gems = "Message/Gems";
}
