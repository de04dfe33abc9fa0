/// <summary>Marks a hint picture in the hint scene; the picture is found by its object's name.</summary>
public class Hint : Behaviour
{
}
