"""Writes a save at the content's largest population: every count upgrade at its last level, the helpers
allowed to flip every kind. With --tutorials-done the tutorials are marked done too.
Usage: python3 bench/largest-population-save.py SAVE_PATH [--tutorials-done]"""
import base64, json, re, sys

config = json.loads(re.sub(r"^\s*//.*$", "", open("content/Game config.json").read(), flags=re.M))
tables = {e["Key"]: e["Value"] for e in config["UpgradesConfig"]["_upgradeCountPriceTables"]["_serializedList"]}
ids = {"HelpersCount": 0, "CopperCoinCount": 1, "SilverCoinCount": 2, "GoldCoinCount": 3, "HelpersCanFlipSilver": 7, "HelpersCanFlipGold": 8}
shop = {"_upgrades": [{"_level": {"_value": len(tables[name])}, "_type": value} for name, value in ids.items()]}
entries = [{"Key": "<Shop>k__BackingField", "Value": json.dumps(shop)}]
if "--tutorials-done" in sys.argv[2:]:
    tutorials = json.dumps({"StartTutorialIsCompleted": True, "ItemsTutorialIsCompleted": True, "EvolutionTutorialIsCompleted": True})
    entries.append({"Key": "<TutorialProgress>k__BackingField", "Value": tutorials})
open(sys.argv[1], "w").write(base64.b64encode(json.dumps({"Data": {"_serializedList": entries}}).encode()).decode())
