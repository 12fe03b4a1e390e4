namespace UI
{
    /// <summary>The ways the HUD's parts stand around the field.</summary>
    public enum HudArrangement
    {
        /// <summary>A tall window: bars at the top and bottom, the other parts in rows next to them.</summary>
        Rows,

        /// <summary>A tall window with room to spare across: the bars, and the other parts in narrow columns beside the field.</summary>
        Beside,

        /// <summary>A wide window: everything in columns on either side of the field.</summary>
        Columns,
    }
}
