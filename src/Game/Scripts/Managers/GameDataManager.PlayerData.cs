using Stagefall.Engine.Core;
using Stagefall.Engine.Storage;

namespace Stagefall.Game;

public sealed partial class GameDataManager
{
    /// <summary>The player's save record: name, level, coins, lives, keys, characters, switches and the last close time.</summary>
    /// <remarks>The fields are the stored JSON keys, in this order; every property change raises the change event.</remarks>
    public sealed class PlayerData
    {
        [SerializeField] string _name = "You";
        [SerializeField] int _level = 1;
        [SerializeField] int _coin;
        [SerializeField] int _life;
        [SerializeField] int _key;
        [SerializeField] int _selected_inventory_item;
        [SerializeField] bool _sound_effect = true;
        [SerializeField] bool _music = true;
        [SerializeField] bool _vibrate = true;
        [SerializeField] List<int> _inventory_items = new() { 0 };
        [SerializeField] string _last_time_app_closed = "";

        public string Name
        {
            get => _name;
            set
            {
                if (string.Equals(_name, value, StringComparison.Ordinal)) return;
                _name = value;
                update_event();
            }
        }

        public int Level { get => _level; set => Set(ref _level, value); }
        public int Coin { get => _coin; set => Set(ref _coin, value); }
        public int Life { get => _life; set => Set(ref _life, value); }
        public int Keys { get => _key; set => Set(ref _key, value); }

        public int SelectedInventoryItem
        {
            get => _selected_inventory_item;
            set
            {
                if (_selected_inventory_item == value) return;
                _selected_inventory_item = value;
                update_event();
                Instance?.RaiseInventoryChanged();
            }
        }

        public bool SoundEffect { get => _sound_effect; set => Set(ref _sound_effect, value); }
        public bool Music { get => _music; set => Set(ref _music, value); }
        public bool Vibrate { get => _vibrate; set => Set(ref _vibrate, value); }

        /// <summary>The owned characters; appending in place is saved with the next raised change.</summary>
        public List<int> InventoryItems
        {
            get => _inventory_items;
            set
            {
                _inventory_items = value ?? new List<int>();
                update_event();
            }
        }

        public string LastTimeAppClosed
        {
            get => _last_time_app_closed;
            set
            {
                if (string.Equals(_last_time_app_closed, value, StringComparison.Ordinal)) return;
                _last_time_app_closed = value ?? "";
                update_event();
            }
        }

        /// <summary>Announces a change to the live manager's listeners (also used to announce a gift).</summary>
        public void update_event() => Instance?.RaiseGameDataChanged();

        void Set<T>(ref T field, T value) where T : IEquatable<T>
        {
            if (field.Equals(value)) return;
            field = value;
            update_event();
        }

        /// <summary>Adds coins (or takes them, for a negative amount), holding the balance between 0 and the most an int holds.</summary>
        /// <remarks>A balance near the top would otherwise wrap around to a large debt, and be saved so.</remarks>
        public void AddCoins(long amount) => Coin = Saturate(_coin + amount);

        /// <summary>Adds lives, holding the count between 0 and the most an int holds.</summary>
        public void AddLives(long amount) => Life = Saturate(_life + amount);

        static int Saturate(long value) => (int)Math.Clamp(value, 0L, int.MaxValue);

        /// <summary>Mends values a stored text can hold but the game cannot play with.</summary>
        internal void Sanitize()
        {
            if (_level < 1)
            {
                Log.Warning($"Saved game holds level {_level}; level 1 is used.");
                _level = 1;
            }
            _coin = NotBelowZero(_coin, "coins");
            _life = NotBelowZero(_life, "lives");
            _key = NotBelowZero(_key, "keys");
        }

        static int NotBelowZero(int value, string what)
        {
            if (value >= 0) return value;
            Log.Warning($"Saved game holds {value} {what}; 0 is used.");
            return 0;
        }
    }
}
