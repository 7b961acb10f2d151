/*
 * Checks parsed designer records against the rules the game needs, such as ranges, list lengths,
 * one record per kind and names that match across records. A public method takes the record or
 * list of one file, walks it in order and hands each broken rule to the reader with the file name
 * and a field path such as "[3].iHpBase". It then carries on, so one pass can report several
 * faults. The small private helpers hold the shared rules and their wording. The methods keep no
 * state between calls, so their order matters only for the order of the faults. Level and CheckIn
 * also look into another file's records.
 */
using Holdout.Foundation;

namespace Holdout.Content;

/// <summary>The invariants the game relies on, checked across the records once they have parsed.</summary>
internal sealed class ContentValidator(ContentReader reader, Func<string, bool>? spriteExists)
{
    /// <summary>
    /// Sizes both lists of a gun: 7 damages, one per level, but only 6 upgrade prices, because the
    /// last level has no step up from it.
    /// </summary>
    private const int ItemLevels = 7;

    /// <summary>Every picture a record names, in the order its fields are declared.</summary>
    private void Sprites(string file, string at, object record)
        => ContentRefs.Visit(record, at, (field, reference, _) =>
        {
            // The walk also hands over template references; these are passed over here because
            // Template checks their names. The field path arrives complete, with the prefix given
            // in "at" already joined to it.
            if (reference is SpriteRef sprite)
            {
                // Goes by the written name, not by the resolved value, so the check does not
                // depend on the references having been resolved.
                Sprite(file, field, sprite.Name);
            }
        });

    /// <summary>
    /// A blank name is reported as missing and never reaches the lookup. When no lookup was given,
    /// blank names are the only fault found here, and an unknown picture passes unreported.
    /// </summary>
    private void Sprite(string file, string field, string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            reader.Fail(file, field, "no sprite named");
        }
        else if (spriteExists is not null && !spriteExists(name))
        {
            reader.Fail(file, field, $"unknown sprite \"{name}\"");
        }
    }

    /// <summary>
    /// For texts that must be filled in: a value of spaces only is reported just like an empty one.
    /// </summary>
    private void Text(string file, string field, string value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            reader.Fail(file, field, "empty");
        }
    }

    // Empty leaves the link unset (its button greys out); anything else must be a web or mail link.
    private void Link(string file, string field, string value)
    {
        if (value.Length > 0 && !LinkRules.IsOpenable(value))
        {
            reader.Fail(file, field, $"\"{value}\" is not an https, http or mailto link");
        }
    }

    /// <summary>
    /// Empty passes as an address left unset. Only length zero counts as unset, so a value of
    /// spaces still goes to the mail rule.
    /// </summary>
    private void Address(string file, string field, string value)
    {
        if (value.Length > 0 && !LinkRules.IsMailAddress(value))
        {
            reader.Fail(file, field, $"\"{value}\" is not a plain mail address");
        }
    }

    /// <summary>
    /// The match is exact, upper and lower case included. Callers build the expected name from the
    /// kind's enum name, so renaming an enum member also changes the template name the files must
    /// use.
    /// </summary>
    private void Template(string file, string field, string name, string expected)
    {
        if (name != expected)
        {
            reader.Fail(file, field, $"template \"{name}\" should be \"{expected}\"");
        }
    }

    /// <summary>
    /// The bound itself passes. The test is a negated "&gt;=" because NaN fails every comparison:
    /// "value &lt; min" would let NaN through, while this form reports it.
    /// </summary>
    private void AtLeast(string file, string field, float value, float min)
    {
        if (!(value >= min))
        {
            reader.Fail(file, field, $"{value} is below {min}");
        }
    }

    /// <summary>
    /// Strict, unlike AtLeast: with a bound of 0, a value of 0 is reported. NaN is reported too,
    /// through the same negated form.
    /// </summary>
    private void Above(string file, string field, float value, float min)
    {
        if (!(value > min))
        {
            reader.Fail(file, field, $"{value} must be above {min}");
        }
    }

    /// <summary>
    /// Both ends belong to the range, so 0 and 100 pass for 0 to 100. NaN is reported here as well.
    /// </summary>
    private void Between(string file, string field, float value, float min, float max)
    {
        if (!(value >= min && value <= max))
        {
            reader.Fail(file, field, $"{value} is outside {min} to {max}");
        }
    }

    /// <summary>Each kind once; a kind of the enumeration without a record is reported at the list.</summary>
    private void OnePerKind<TKind, TRecord>(string file, List<TRecord> list, Func<TRecord, TKind> key, string keyField)
        where TKind : struct, Enum
    {
        // Filled by the first loop and read by the second, so gaps can only be looked for once the
        // whole list has been seen.
        var seen = new KindSet<TKind>();
        for (var i = 0; i < list.Count; i++)
        {
            // Add gives false for a kind already in the set, so the later record gets the fault,
            // not the first. For kinds A, B, A the path is "[2]" followed by the key field.
            if (!seen.Add(key(list[i])))
            {
                reader.Fail(file, $"[{i}].{keyField}", $"{key(list[i])} is listed twice");
            }
        }
        // The order of the records plays no part here; a missing kind has no index to point at,
        // hence the path "(list)".
        foreach (var kind in KindSet<TKind>.All)
        {
            if (!seen.Contains(kind))
            {
                reader.Fail(file, "(list)", $"no record for {typeof(TKind).Name} {kind}");
            }
        }
    }

    public void Settings(GameSettings settings)
    {
        AtLeast(ContentFiles.GameConfig, nameof(GameSettings.TOTAL_LEVEL_IN_GAME), settings.TOTAL_LEVEL_IN_GAME, 1);
    }

    /// <summary>
    /// Length is counted in UTF-8 bytes, not characters: 16 plain ASCII letters pass, and so do 8
    /// letters of two bytes each, such as é. The empty case is tested first, so a missing phrase
    /// gets its own message and is never handed to GetByteCount.
    /// </summary>
    public void Save(SaveSettings save)
    {
        if (string.IsNullOrEmpty(save.strPassPhrase))
        {
            reader.Fail(ContentFiles.SaveConfig, nameof(SaveSettings.strPassPhrase), "missing or empty");
        }
        else if (System.Text.Encoding.UTF8.GetByteCount(save.strPassPhrase) < 16)
        {
            reader.Fail(ContentFiles.SaveConfig, nameof(SaveSettings.strPassPhrase), "shorter than the 16 bytes of the key");
        }
    }

    /// <summary>
    /// Damage may be 0, but health, speed and attack reload time must be above it. Level relies on
    /// the template rule enforced here, since it finds a boss's kind from the template name.
    /// </summary>
    public void Zombies(List<ZombieData> zombies)
    {
        const string file = ContentFiles.Zombies;
        OnePerKind(file, zombies, z => z.eZombie, nameof(ZombieData.eZombie));
        for (var i = 0; i < zombies.Count; i++)
        {
            var z = zombies[i];
            var at = $"[{i}]";
            Text(file, at + ".strName", z.strName);
            Template(file, at + ".objPrefab", z.objPrefab.Name, "Zombie_" + z.eZombie);
            Sprites(file, at, z);
            Above(file, at + ".iHpBase", z.iHpBase, 0);
            Above(file, at + ".fSpeed", z.fSpeed, 0);
            AtLeast(file, at + ".fDamage", z.fDamage, 0);
            Above(file, at + ".fReloadAttackTime", z.fReloadAttackTime, 0);
        }
    }

    /// <summary>
    /// A null zombies list means those records could not be read; every check that needs them is
    /// then skipped, so a fault in that file is not repeated as false faults in each level.
    /// ContentReads runs this on pool workers, where several levels can share one zombies list at
    /// the same time, so the list must only be read here.
    /// </summary>
    public void Level(string file, LevelData level, List<ZombieData>? zombies)
    {
        // The level is the root of its file, so the empty prefix gives paths that start with the
        // field name itself.
        Sprites(file, "", level);
        AtLeast(file, "iTotalWave", level.iTotalWave, 1);
        Between(file, "iConfigSpecialStatus", level.iConfigSpecialStatus, 0, 100);
        if (level.LIST_ZOMBIE_IN_LEVEL.Count == 0)
        {
            reader.Fail(file, "LIST_ZOMBIE_IN_LEVEL", "empty: no kind to draw for a wave");
        }
        // Turns true at the first listed kind whose record is not a boss, and stays true.
        var anyWalker = false;
        for (var i = 0; i < level.LIST_ZOMBIE_IN_LEVEL.Count; i++)
        {
            var entry = level.LIST_ZOMBIE_IN_LEVEL[i];
            var at = $"LIST_ZOMBIE_IN_LEVEL[{i}]";
            Between(file, at + ".fPercent_HasHat", entry.fPercent_HasHat, 0, 1);
            Between(file, at + ".fPercent_HasWeapon", entry.fPercent_HasWeapon, 0, 1);
            Between(file, at + ".fPercent_HasShield", entry.fPercent_HasShield, 0, 1);
            // Null has two causes, no zombies list at all or no record for this kind; only the
            // second is a fault of the level.
            var record = zombies?.Find(z => z.eZombie == entry.ZOMBIE);
            if (record is null)
            {
                if (zombies is not null)
                {
                    reader.Fail(file, at + ".ZOMBIE", $"{entry.ZOMBIE} has no zombie record");
                }
                // Without a record there is no boss flag to read, so the entry cannot count as a
                // walker.
                continue;
            }
            // A boss in the list is passed over by the waves; it comes through prefabBoss.
            anyWalker |= !record.bIsBoss;
        }
        // An empty list has already been reported above, and without the zombie records no boss
        // can be told from a walker, so both cases are kept out of this message.
        if (level.LIST_ZOMBIE_IN_LEVEL.Count > 0 && !anyWalker && zombies is not null)
        {
            reader.Fail(file, "LIST_ZOMBIE_IN_LEVEL", "only boss kinds: no kind to draw for a wave");
        }
        // A level without prefabBoss passes. One that is present must name a boss, even if its
        // name is blank.
        if (level.prefabBoss?.Name is { } boss && zombies is not null)
        {
            // Undoes the "Zombie_" + kind rule that Zombies checks: for "Zombie_X" the kind is X.
            // A name without the prefix leaves no kind to match, so the search finds nothing and
            // the fault below is reported.
            var kind = boss.StartsWith("Zombie_", StringComparison.Ordinal) ? boss["Zombie_".Length..] : "";
            var bossRecord = zombies.Find(z => z.eZombie.ToString() == kind);
            if (bossRecord is null || !bossRecord.bIsBoss)
            {
                reader.Fail(file, "prefabBoss", $"\"{boss}\" is not the template of a boss kind");
            }
        }
    }

    /// <summary>
    /// Beyond the checks of single guns, the list must hold exactly one default gun, and DefaultGun
    /// ties that gun to index 0. The order of this file therefore matters.
    /// </summary>
    public void Guns(List<GunData> guns)
    {
        const string file = ContentFiles.Guns;
        OnePerKind(file, guns, g => g.ORIGINAL_DATA.eWeapon, "ORIGINAL_DATA.eWeapon");
        var defaults = 0;
        for (var i = 0; i < guns.Count; i++)
        {
            var g = guns[i];
            var at = $"[{i}]";
            var name = g.ORIGINAL_DATA.eWeapon.ToString();
            Text(file, at + ".strNAME", g.strNAME);
            Template(file, at + ".objPrefabHand", g.objPrefabHand.Name, "Hand_" + name);
            Sprites(file, at, g);
            // The values are looked at only when the count is right, so a list with a wrong length
            // and a negative damage shows just the length fault until that is mended.
            if (g.LIST_DAMAGE.Count != ItemLevels)
            {
                reader.Fail(file, at + ".LIST_DAMAGE", $"{g.LIST_DAMAGE.Count} entries, one per level ({ItemLevels}) expected");
            }
            else if (g.LIST_DAMAGE.Any(d => d < 0))
            {
                reader.Fail(file, at + ".LIST_DAMAGE", "a damage below 0");
            }
            // Steps up, not levels: 7 levels have 6 steps between them, so a list as long as
            // LIST_DAMAGE is a fault.
            if (g.LIST_UPGRADE_PRICE.Count != ItemLevels - 1)
            {
                reader.Fail(file, at + ".LIST_UPGRADE_PRICE", $"{g.LIST_UPGRADE_PRICE.Count} entries, one per step up ({ItemLevels - 1}) expected");
            }
            else if (g.LIST_UPGRADE_PRICE.Any(p => p < 0))
            {
                reader.Fail(file, at + ".LIST_UPGRADE_PRICE", "a price below 0");
            }
            Above(file, at + ".fTimeloadOrBullet", g.fTimeloadOrBullet, 0);
            Above(file, at + ".fRangeOfBullet", g.fRangeOfBullet, 0);
            Above(file, at + ".iAmmoInMagazine", g.iAmmoInMagazine, 0);
            Above(file, at + ".iMaxAmmo", g.iMaxAmmo, 0);
            // The upper end comes from the same record: with iMaxAmmo at 90, starting ammo of 0 to
            // 90 passes and 91 is reported.
            Between(file, at + ".ORIGINAL_DATA.iCurrentAmmo", g.ORIGINAL_DATA.iCurrentAmmo, 0, g.iMaxAmmo);
            AtLeast(file, at + ".iPriceToUnlock", g.iPriceToUnlock, 0);
            AtLeast(file, at + ".iLevelToUnlock", g.iLevelToUnlock, 0);
            AtLeast(file, at + ".iPriceToBuyAmmo", g.iPriceToBuyAmmo, 0);
            // The default gun is exempt, since it must be of a kind that spends no rounds and so
            // has no need of an ammo purchase.
            if (!g.ORIGINAL_DATA.bIsDefaultGun)
            {
                Above(file, at + ".iAmmoToBuy", g.iAmmoToBuy, 0);
            }
            // Only one direction is a fault: a gun may be owned without being carried.
            if (g.ORIGINAL_DATA.bEquiped && !g.ORIGINAL_DATA.bUnlocked)
            {
                reader.Fail(file, at + ".ORIGINAL_DATA.bEquiped", $"{name} is carried but not owned");
            }
            if (g.ORIGINAL_DATA.bIsDefaultGun)
            {
                defaults++;
                DefaultGun(file, i, g);
            }
        }
        // Catches none as well as several. With two default guns, the one further down also gets
        // the "must come first" fault from DefaultGun.
        if (defaults != 1)
        {
            reader.Fail(file, "(list)", $"{defaults} default guns; exactly one expected");
        }
    }

    // The soldier falls back to the first carried gun when another runs dry, so that gun must never run dry itself.
    private void DefaultGun(string file, int index, GunData g)
    {
        var at = $"[{index}]";
        if (index != 0)
        {
            reader.Fail(file, at + ".ORIGINAL_DATA.bIsDefaultGun", "the default gun must come first, so that it is the first gun carried");
        }
        if (!g.ORIGINAL_DATA.bUnlocked || !g.ORIGINAL_DATA.bEquiped)
        {
            reader.Fail(file, at + ".ORIGINAL_DATA", "the default gun must be owned and carried from the start");
        }
        // One round is enough, because the hand kind required below never spends it.
        if (g.ORIGINAL_DATA.iCurrentAmmo < 1)
        {
            reader.Fail(file, at + ".ORIGINAL_DATA.iCurrentAmmo", "the default gun needs at least one round to fire");
        }
        if (g.eHandKind != GunHandKind.Gun_Shotgun)
        {
            reader.Fail(file, at + ".eHandKind", $"{g.eHandKind} spends rounds; the default gun needs {GunHandKind.Gun_Shotgun}, which never does");
        }
    }

    /// <summary>
    /// Exactly one default defense is required, as with guns, but it may stand anywhere in the
    /// list.
    /// </summary>
    public void Defenses(List<DefenseData> defenses)
    {
        const string file = ContentFiles.Defenses;
        OnePerKind(file, defenses, d => d.ORIGINAL_DATA.eDefense, "ORIGINAL_DATA.eDefense");
        var defaults = 0;
        for (var i = 0; i < defenses.Count; i++)
        {
            var d = defenses[i];
            var at = $"[{i}]";
            Text(file, at + ".strName", d.strName);
            // The default defense must follow the naming rule too, even though DefenseData lets
            // its template stay unresolved.
            Template(file, at + ".bjPrefab", d.bjPrefab.Name, "Defense_" + d.ORIGINAL_DATA.eDefense);
            Sprites(file, at, d);
            Above(file, at + ".iBaseDefense", d.iBaseDefense, 0);
            AtLeast(file, at + ".iPriteToUnlock", d.iPriteToUnlock, 0);
            AtLeast(file, at + ".iLevelToUnlock", d.iLevelToUnlock, 0);
            if (d.ORIGINAL_DATA.bEquiped && !d.ORIGINAL_DATA.bUnlocked)
            {
                reader.Fail(file, at + ".ORIGINAL_DATA.bEquiped", $"{d.ORIGINAL_DATA.eDefense} is equipped but not owned");
            }
            if (d.ORIGINAL_DATA.bDefault)
            {
                defaults++;
                if (!d.ORIGINAL_DATA.bUnlocked || !d.ORIGINAL_DATA.bEquiped)
                {
                    reader.Fail(file, at + ".ORIGINAL_DATA", "the default defense must be owned and equipped from the start");
                }
            }
        }
        if (defaults != 1)
        {
            reader.Fail(file, "(list)", $"{defaults} default defenses; exactly one expected");
        }
    }

    public void Supports(List<SupportData> supports)
    {
        const string file = ContentFiles.Supports;
        OnePerKind(file, supports, s => s.ORIGINAL_DATA._support, "ORIGINAL_DATA._support");
        for (var i = 0; i < supports.Count; i++)
        {
            var s = supports[i];
            var at = $"[{i}]";
            Text(file, at + ".strName", s.strName);
            Text(file, at + ".strContent", s.strContent);
            Sprites(file, at, s);
            AtLeast(file, at + ".iPrice", s.iPrice, 0);
            Above(file, at + ".iMaxValue", s.iMaxValue, 0);
            // The starting stock may be 0 but not above the record's own iMaxValue.
            Between(file, at + ".ORIGINAL_DATA.iCurrentValue", s.ORIGINAL_DATA.iCurrentValue, 0, s.iMaxValue);
            Above(file, at + ".fRange", s.fRange, 0);
            AtLeast(file, at + ".fEffectTime", s.fEffectTime, 0);
            AtLeast(file, at + ".iDamage", s.iDamage, 0);
        }
    }

    /// <summary>
    /// A cost of 0 in iStar is allowed; only a negative one is reported.
    /// </summary>
    public void Upgrades(List<UpgradeData> upgrades)
    {
        const string file = ContentFiles.Upgrades;
        OnePerKind(file, upgrades, u => u.ORIGINAL_DATA.eUpgrade, "ORIGINAL_DATA.eUpgrade");
        for (var i = 0; i < upgrades.Count; i++)
        {
            var u = upgrades[i];
            var at = $"[{i}]";
            Text(file, at + ".strName", u.strName);
            Text(file, at + ".strContent", u.strContent);
            Sprites(file, at, u);
            AtLeast(file, at + ".iStar", u.iStar, 0);
        }
    }

    public void Rewards(List<RewardData> rewards)
    {
        const string file = ContentFiles.Rewards;
        OnePerKind(file, rewards, r => r.eReward, nameof(RewardData.eReward));
        for (var i = 0; i < rewards.Count; i++)
        {
            var r = rewards[i];
            var at = $"[{i}]";
            Sprites(file, at, r);
            Text(file, at + ".strContent", r.strContent);
            AtLeast(file, at + ".iValue", r.iValue, 0);
            // Marks the rewards that must hand over an amount: check-in days, the free gems for an
            // ad and victories. Other kinds may carry a value of 0.
            var gives = RewardKinds.IsCheckIn(r.eReward) || r.eReward == TheEnumManager.REWARD.ads_free_gem || RewardKinds.IsVictory(r.eReward);
            // For these kinds 0 gives this one fault, while -1 gives two, since the AtLeast above
            // reports it as well.
            if (gives && r.iValue < 1)
            {
                reader.Fail(file, at + ".iValue", $"{r.eReward} would give nothing");
            }
        }
    }

    /// <summary>
    /// The place in the list is the day, so the calendar must run from day 1 without gaps, swaps or
    /// repeats. A null rewards list skips only the search for matching records; the day order is
    /// still checked.
    /// </summary>
    public void CheckIn(CheckInCalendar calendar, List<RewardData>? rewards)
    {
        const string file = ContentFiles.CheckIn;
        if (calendar.LIST_DAY.Count == 0)
        {
            reader.Fail(file, "LIST_DAY", "empty");
        }
        for (var i = 0; i < calendar.LIST_DAY.Count; i++)
        {
            var day = calendar.LIST_DAY[i];
            var at = $"LIST_DAY[{i}]";
            // The index starts at 0 and days at 1: the entry at index 2 must be a reward of day 3.
            if (RewardKinds.CheckInDay(day) != i + 1)
            {
                reader.Fail(file, at, $"{day} is not a reward of day {i + 1}");
            }
            if (rewards is not null && !rewards.Exists(r => r.eReward == day))
            {
                reader.Fail(file, at, $"{day} has no reward record");
            }
        }
    }

    /// <summary>
    /// A unit price is multiplied by points, as in DefenseData.GetPriceToUpgrade: 0.5 gem a point
    /// at 120 points costs 60. A price of 0 makes the upgrade free, while a negative one would give
    /// a negative cost.
    /// </summary>
    public void Prices(PriceUnitConfig prices)
    {
        AtLeast(ContentFiles.Prices, nameof(PriceUnitConfig.fUnitPriceGem_Defense), prices.fUnitPriceGem_Defense, 0);
        AtLeast(ContentFiles.Prices, nameof(PriceUnitConfig.fUnitPriceGem_Damage), prices.fUnitPriceGem_Damage, 0);
    }

    /// <summary>
    /// One record per platform. Its name and pictures must be filled in, while links and mail
    /// addresses may be left empty.
    /// </summary>
    public void GameInfo(List<InfoGame> infos)
    {
        const string file = ContentFiles.GameInfo;
        OnePerKind(file, infos, g => g.ePlatform, nameof(InfoGame.ePlatform));
        for (var i = 0; i < infos.Count; i++)
        {
            var g = infos[i];
            var at = $"[{i}]";
            Text(file, at + ".NAME_GAME", g.NAME_GAME);
            Sprites(file, at, g);
            Link(file, at + ".strLinkMoreGame", g.strLinkMoreGame);
            Link(file, at + ".strLinkLike", g.strLinkLike);
            Link(file, at + ".strFacebook", g.strFacebook);
            Address(file, at + ".strEmailReport", g.strEmailReport);
            Address(file, at + ".strEmailUser", g.strEmailUser);
        }
    }

    /// <summary>Longest bubble text: a few short lines at the bubble's width.</summary>
    public const int TutorialTextLimit = 110;

    public void Tutorials(List<TutorialData> tutorials)
    {
        const string file = ContentFiles.Tutorials;
        // OnePerKind does not fit here: it would demand a record for "none", a member of the
        // enumeration that must not have one. The same two passes, repeats and then gaps, are
        // written out instead.
        var seen = new KindSet<Screens.TheTutorialManager.TUTORIAL>();
        for (var i = 0; i < tutorials.Count; i++)
        {
            var t = tutorials[i];
            var at = $"[{i}]";
            // Tested before Add, so "none" never enters the set and several such records each get
            // this message rather than "listed twice".
            if (t.eTutorial == Screens.TheTutorialManager.TUTORIAL.none)
            {
                reader.Fail(file, at + ".eTutorial", "none is not a tutorial");
            }
            else if (!seen.Add(t.eTutorial))
            {
                reader.Fail(file, at + ".eTutorial", $"{t.eTutorial} is listed twice");
            }
            if (t.LIST_STEP.Count == 0)
            {
                reader.Fail(file, at + ".LIST_STEP", "empty");
            }
            for (var k = 0; k < t.LIST_STEP.Count; k++)
            {
                TutorialStep(file, $"{at}.LIST_STEP[{k}]", t.LIST_STEP[k]);
            }
        }
        foreach (var kind in KindSet<Screens.TheTutorialManager.TUTORIAL>.All)
        {
            if (kind != Screens.TheTutorialManager.TUTORIAL.none && !seen.Contains(kind))
            {
                reader.Fail(file, "(list)", $"no record for TUTORIAL {kind}");
            }
        }
    }

    private void TutorialStep(string file, string at, TutorialStepData step)
    {
        Between(file, at + ".fTimeDelay", step.fTimeDelay, 0f, 10f);
        Text(file, at + ".strText", step.strText);
        // Counts UTF-16 units, as string.Length does: 110 passes and 111 is reported.
        if (step.strText.Length > TutorialTextLimit)
        {
            reader.Fail(file, at + ".strText", $"{step.strText.Length} characters; a bubble holds at most {TutorialTextLimit}");
        }
        Between(file, at + ".vHandOffset.x", step.vHandOffset.X, -300f, 300f);
        Between(file, at + ".vHandOffset.y", step.vHandOffset.Y, -300f, 300f);
        var hasPath = step.strTarget is not null;
        // The two flags are equal when both targets are given or neither is, and both cases are
        // faults. The return skips the target checks below, which would only add noise until the
        // choice is settled.
        if (hasPath == (step.AREA is not null))
        {
            reader.Fail(file, at, "needs exactly one target: strTarget (a screen element) or AREA (a battlefield box)");
            return;
        }
        // Each part between slashes must hold a name, so "A//B", "/A" and "A/" all fail, and so
        // does an empty path, which splits into one empty part.
        if (step.strTarget is { } path && path.Split('/').Any(string.IsNullOrWhiteSpace))
        {
            reader.Fail(file, at + ".strTarget", $"\"{path}\" is not a path of object names joined by '/'");
        }
        if (step.AREA is { } area)
        {
            // The box must lie on the battlefield the camera shows, so a player can reach it.
            Between(file, at + ".AREA.vCenter.x", area.vCenter.X, -10.6f, 10.6f);
            Between(file, at + ".AREA.vCenter.y", area.vCenter.Y, -5.9f, 5.9f);
            // Zero is refused along with negative sizes, since a box with no width or no height
            // covers nothing.
            Above(file, at + ".AREA.vSize.x", area.vSize.X, 0f);
            Above(file, at + ".AREA.vSize.y", area.vSize.Y, 0f);
        }
    }
}
