namespace Norq.Engine.Raylib;
