using Engine;

namespace Tutorial
{
    /// <summary>The half-second fades of the tutorials' hints and of the HUD they hide.</summary>
    public static class TutorialFades
    {
        public const float Duration = 0.5f;

        /// <summary>Switches the object on and fades it in from transparent.</summary>
        public static Tween FadeInObject(GameObject target)
        {
            target.SetActive(true);
            var group = target.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            SetReachable(group, true);
            return FadeTo(group, 1f);
        }

        /// <summary>Fades the object out, then switches it off; an object without a canvas group goes off at once.</summary>
        public static Tween? FadeOutObject(GameObject target, Action? completed = null)
        {
            var group = target.GetComponent<CanvasGroup>();
            if (group is null)
            {
                target.SetActive(false);
                completed?.Invoke();
                return null;
            }
            // A hint on its way out takes no more presses.
            SetReachable(group, false);
            return FadeTo(group, 0f).OnComplete(() =>
            {
                target.SetActive(false);
                completed?.Invoke();
            });
        }

        /// <summary>Fades a group in from transparent; it takes the pointer again from the start of the fade.</summary>
        public static Tween FadeInGroup(CanvasGroup group)
        {
            group.Alpha = 0f;
            SetReachable(group, true);
            return FadeTo(group, 1f);
        }

        /// <summary>Hides a group at once; while hidden it lets every press through.</summary>
        public static void Hide(CanvasGroup group)
        {
            group.Alpha = 0f;
            SetReachable(group, false);
        }

        private static void SetReachable(CanvasGroup group, bool reachable)
        {
            group.Interactable = reachable;
            group.BlocksRaycasts = reachable;
        }

        private static Tween FadeTo(CanvasGroup group, float alpha) =>
            Tween.To(() => group.Alpha, a => group.Alpha = a, alpha, Duration).SetTarget(group);
    }
}
