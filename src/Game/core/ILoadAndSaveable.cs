/// <summary>An object whose marked fields are kept in the save file under its unique identifier.</summary>
public interface ILoadAndSaveable
{
    string LSUID { get; set; }
}
