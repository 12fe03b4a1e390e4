/*
 * Names the skills that SkillTree unlocks and other code checks.
 */
namespace Core
{
    public enum SkillID
    {
        CoinsSelector = 0,
        StartWithCoins = 1,
        StartWithHelpers = 2,
    }
}
