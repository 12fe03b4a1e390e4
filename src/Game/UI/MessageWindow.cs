using Engine;

namespace UI
{
    /// <summary>A small window that shows one text; flows that pay when it closes poll <see cref="GameBehaviour.IsDestroyed"/>.</summary>
    public sealed class MessageWindow : GameBehaviour
    {
        private GameWindow? _gameWindow;
        private Text? _message;

        public GameWindow? GameWindow => _gameWindow;

        public string MessageText => _message?.Value ?? string.Empty;

        public void Bind(GameWindow gameWindow, Text message)
        {
            _gameWindow = gameWindow;
            _message = message;
        }

        /// <summary>Opens a window from this template with the text, and returns the new window's message component.</summary>
        public MessageWindow Show(string message)
        {
            var window = Game.UI.OpenWindow(_gameWindow ?? throw new InvalidOperationException("The message window has no window"));
            var shown = window.GetComponent<MessageWindow>()!;
            if (shown._message is not null) shown._message.Value = message;
            return shown;
        }
    }
}
