/*
 * Builds the orders by depth-first backtracking: Allowed starts Extend on an empty list, which all
 * levels of the recursion share.
 */
using Core;

namespace PacingBench;

/// <summary>Every order in which the tree lets the skills be taken: each skill after the skills it needs.</summary>
internal static class SkillOrders
{
    public static List<SkillID[]> Allowed(IReadOnlyList<Skill> skills)
    {
        var orders = new List<SkillID[]>();
        Extend(skills, new List<SkillID>(), orders);
        return orders;
    }

    private static void Extend(IReadOnlyList<Skill> skills, List<SkillID> taken, List<SkillID[]> orders)
    {
        if (taken.Count == skills.Count)
        {
            // Copied because the callers go on changing taken.
            orders.Add(taken.ToArray());
            return;
        }
        foreach (var skill in skills)
        {
            // With A free and B and C each needing A, this yields A-B-C and A-C-B. Skills that
            // need each other never qualify, so they yield no order.
            if (taken.Contains(skill.ID) || !skill.RequiredSkills.All(taken.Contains)) continue;
            taken.Add(skill.ID);
            Extend(skills, taken, orders);
            taken.RemoveAt(taken.Count - 1);
        }
    }

    public static string Short(IEnumerable<SkillID> order) => string.Join("-", order.Select(id => id switch
    {
        SkillID.CoinsSelector => "selector",
        SkillID.StartWithCoins => "coins",
        SkillID.StartWithHelpers => "helpers",
        _ => id.ToString(),
    }));
}
