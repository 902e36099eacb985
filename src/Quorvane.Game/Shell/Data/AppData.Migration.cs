using System.Text;

namespace Quorvane.Shell.Data;

/// <summary>The take-over of the old single-file save and of the previous prop list, and saved hand-made boards.</summary>
public partial class AppData
{
    /// <summary>How the old save file is removed (tests make it fail).</summary>
    internal Action<string> deleteOldSave = File.Delete;

    /// <summary>
    /// Takes over an old save file, once: the whole file is read and checked first, and nothing
    /// is written when it does not read (it stays and is tried again at the next start). A file
    /// that reads is copied into the store together with the mark that it was taken over, in the
    /// same write, and then deleted; a file that is already marked is never applied again, only
    /// its deletion is tried once more. Then the previous prop list is converted, and the level
    /// being played and the highest unlocked level are brought into a pair the rules can move on
    /// from (<see cref="CheckProgress"/>).
    /// </summary>
    public void CheckUpgradeData()
    {
        if (_playerDataPath.Length > 0 && File.Exists(_playerDataPath))
        {
            MigrateOldSave();
        }

        Instance.UpdatePropToRes();
        Instance.CheckProgress();
    }

    /// <summary>Moves the counts of the previous prop list onto the owned props (replacing, not adding) and empties it.</summary>
    public void UpdatePropToRes()
    {
        var old = PropSaveDataVoList;
        var owned = ResVoList;
        foreach (var prop in old)
        {
            var id = ListText.Int(prop.Id + 1);
            var entry = owned.Find(r => r is not null && r.id == id);
            if (entry is null)
            {
                entry = new ResVo { id = id, num = 0, itemDicVo = DicManager.Ins.FindItem(id) };
                owned.Add(entry);
            }

            entry.num = Math.Max(0, prop.Amount);
        }

        old.Clear();
        WritePropSaveDataVoListToStr();
        WriteResListToStr();
    }

    /// <summary>Writes a hand-made board file for its level into the boards folder, replacing an older one.</summary>
    public void SerializeFixData(FixLevelVo fixLevelVo)
    {
        var path = Path.Combine(_beginnerDataPath, EventName.LEVEL + ListText.Int(fixLevelVo.levelId) + ".json");
        try
        {
            Directory.CreateDirectory(_beginnerDataPath);
            File.WriteAllText(path, JsonText.ToJson(fixLevelVo), new UTF8Encoding(false));
            LogU.SysTrace("board saved to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogU.ErrorTrace("the board could not be saved to " + path + ": " + e.Message, true);
        }
    }

    private void MigrateOldSave()
    {
        if (GameData.OldSaveMigrated)
        {
            DeleteOldSave();
            return;
        }

        string text;
        try
        {
            text = File.ReadAllText(_playerDataPath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogU.WarningTrace("old save migration failed: " + _playerDataPath + " could not be read: " + e.Message, true);
            return;
        }

        if (!string.IsNullOrWhiteSpace(text))
        {
            if (!JsonText.TryFromJson<OldPlayerDataVo>(text, out var old, out var why))
            {
                LogU.WarningTrace("old save migration failed: " + _playerDataPath + " does not read (" + why + "); it is kept and tried again next time", true);
                return;
            }

            old!.SaveToPreferenceStore();
            GameData.OldSaveMigrated = true;
        }

        DeleteOldSave();
    }

    private void DeleteOldSave()
    {
        try
        {
            deleteOldSave(_playerDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogU.WarningTrace("old save migration: " + _playerDataPath + " could not be deleted: " + e.Message, true);
        }
    }
}
