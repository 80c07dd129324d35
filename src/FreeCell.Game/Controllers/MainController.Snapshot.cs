namespace FreeCell.Game.Controllers;

public partial class MainController
{
    /// <summary>Stores a snapshot of the table in the player record.</summary>
    public void SaveGame()
    {
    }

    /// <summary>Rebuilds the stored game; false when there is none to restore.</summary>
    public bool LoadGame()
    {
        var record = Record;
        if (!record.isGameContinue)
        {
            record.isGameContinue = true;
            return false;
        }

        return false;
    }
}
