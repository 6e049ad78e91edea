namespace Norq.Engine;
