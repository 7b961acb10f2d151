using System.Text.Json.Serialization;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>One level: its backgrounds, its number of waves, its boss and the zombie kinds that may appear.</summary>
public sealed class LevelData
{
    /// <summary>One zombie kind of a level with its chances of carrying a hat, a weapon or a shield.</summary>
    public sealed class Zombie
    {
        public TheEnumManager.ZOMBIE ZOMBIE;
        public TheEnumManager.HAT_OF_ZOMBIE eHat;
        public float fPercent_HasHat;
        public TheEnumManager.WEAPON_OF_ZOMBIE eWeapon;
        public float fPercent_HasWeapon;
        public TheEnumManager.SHIELD_OF_ZOMBIE eShield;
        public float fPercent_HasShield;

        /// <summary>The last draw of an item test.</summary>
        [JsonIgnore]
        public float _randomValue;

        [JsonIgnore]
        public char bSpace;

        public bool IsHat(GameRandom random) => eHat != TheEnumManager.HAT_OF_ZOMBIE.NO_HAT && Test(fPercent_HasHat, random);

        public bool IsWeapon(GameRandom random) => eWeapon != TheEnumManager.WEAPON_OF_ZOMBIE.NO_WEAPON && Test(fPercent_HasWeapon, random);

        public bool IsShield(GameRandom random) => eShield != TheEnumManager.SHIELD_OF_ZOMBIE.NO_SHIELD && Test(fPercent_HasShield, random);

        private bool Test(float chance, GameRandom random)
        {
            // A sure item needs no draw.
            if (chance == 1.0f)
            {
                return true;
            }
            _randomValue = random.Range(0f, 1f);
            return _randomValue <= chance;
        }
    }

    public SpriteRef sprBackground = new("");
    public SpriteRef sprBackgroundFrame = new("");

    public int iTotalWave;

    /// <summary>The boss's template; null for a level without boss.</summary>
    public TemplateRef? prefabBoss;

    public List<Zombie> LIST_ZOMBIE_IN_LEVEL = [];

    /// <summary>Chance in percent (0 to 100) that a spawned zombie is special.</summary>
    public float iConfigSpecialStatus;

    public Zombie? GetZombie(TheEnumManager.ZOMBIE _zombie) => ListLookup.Find(LIST_ZOMBIE_IN_LEVEL, _zombie, static z => z.ZOMBIE);
}
