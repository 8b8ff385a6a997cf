/*
 * Names the part shapes a RifleDesign chooses between for stock, handguard, magazine and muzzle.
 */
namespace Farsight.Game.Content.Models;

public enum StockStyle { Sporter, Thumbhole, Skeletal, Folding, Bullpup, Heavy }
public enum HandguardStyle { WoodFull, RailTube, Chassis, Slim }
public enum MagazineStyle { Internal, Box, Curved, Large }
public enum MuzzleDevice { Crown, Brake, BoxBrake, Slotted, Suppressor }
