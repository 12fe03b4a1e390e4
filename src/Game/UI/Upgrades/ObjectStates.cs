using Engine;

namespace UI
{
    /// <summary>
    /// Switches the objects of a state switch: every object that should hide goes first, then every
    /// one that should show, so an object that stands for two states shows when either of them holds.
    /// </summary>
    internal static class ObjectStates
    {
        public static void Apply(GameObject? first, bool firstOn, GameObject? second, bool secondOn, GameObject? third, bool thirdOn)
        {
            Hide(first, firstOn);
            Hide(second, secondOn);
            Hide(third, thirdOn);
            Show(first, firstOn);
            Show(second, secondOn);
            Show(third, thirdOn);
        }

        private static void Hide(GameObject? target, bool on)
        {
            if (!on && EngineObject.IsAlive(target)) target!.SetActive(false);
        }

        private static void Show(GameObject? target, bool on)
        {
            if (on && EngineObject.IsAlive(target)) target!.SetActive(true);
        }
    }
}
