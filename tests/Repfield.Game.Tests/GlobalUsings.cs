global using Repfield.Engine.Storage;
global using Repfield.Game.Gym;
global using Repfield.Game.Progression;
global using Repfield.Game.Rewards;
global using Repfield.Game.UI;
