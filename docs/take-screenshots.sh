#!/usr/bin/env bash
# Takes every screenshot of the README again, each on a new data folder: bash docs/take-screenshots.sh
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Repfield.Desktop -v quiet -nologo >/dev/null
game="$(dirname "$(find src/Repfield.Desktop/bin -name Repfield.dll -path '*net10.0*' | head -n 1)")/Repfield.dll"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

shot() { # NAME ARGS...
  local name="$1"; shift
  xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$game" --data-dir "$work/$name" --window 540x960 "$@" --screenshot "docs/screenshot-$name.png" >/dev/null
  echo "docs/screenshot-$name.png"
}

with_settings() { # NAME JSON: a data folder whose settings.json holds JSON, for the next shot of NAME
  mkdir -p "$work/$1"
  printf '%s\n' "$2" > "$work/$1/settings.json"
}

for n in 6 12 18 24; do
  shot "equipment-$n" --seed 3 --set equipmentLevel=$n --set waitLineCapacityLevel=20 --frames 240
done
shot start --seed 3 --frames 30
# Each world's full gym (the first world's is equipment-24).
for w in 2 3 4; do
  shot gym-world$w --seed 3 --set currentWorldIndex=$w --set equipmentLevel=24 --set waitLineCapacityLevel=20 --frames 240
done
# Past the tutorial's level-up steps, so its mask does not cover the panels shown here.
past_levelup_steps=(--set ftueCompleteFirstTotalLevelUp=1 --set ftueCompleteFirstMulti3Bonus=1)
shot levelup --seed 5 --set currentTicketCount=2 "${past_levelup_steps[@]}" --frames 60 --click LevelUpButton@10
shot club --seed 5 --set totalLevel=6 --set gold=4000 --set gem=120 --set equipmentLevel=8 --frames 60 --click FitnessButton@10
shot manager --seed 5 --set totalLevel=6 --set gem=120 --frames 60 --click ShopButton@10
shot customers --seed 5 --set totalLevel=22 --set gem=45 --set CustomerLevel4=2 --frames 60 --click ShopButton@10 --click CustomerTabButton@20
shot settings --seed 5 --frames 60 --click OpenSettingPanelButton@10 --click SoundOnOffButton@20 --click ExportProgressButton@30
shot help --seed 5 --set totalLevel=3 --frames 40 --key F1@10
# An hour of play without a window first (ticket and speed Shift-bought every 500 s), then the panel on the same folder.
past=(--set ftueCompleteUpgradeIn15Second=1 --set ftueCompleteFirstTotalLevelUp=1 --set ftueCompleteFirstMulti3Bonus=1
  --set ftueCompleteFirstDoubleBonus=1 --set ftueCompleteClickFitnessPanel=1)
buys=(--click FitnessButton@5)
for k in 1 2 3 4 5 6; do buys+=(--key Shift@$((k * 30000)) --click TicketButton@$((k * 30000)) --key Shift@$((k * 30000 + 1)) --click SpeedButton@$((k * 30000 + 1))); done
dotnet "$game" --headless --data-dir "$work/statistics" --seed 3 --set totalLevel=8 --set equipmentLevel=12 --set waitLineCapacityLevel=10 \
  "${past[@]}" "${buys[@]}" --frames 216000 >/dev/null
shot statistics --seed 3 --frames 40 --key I@20
shot ad --seed 5 --set currentTicketCount=2 --set firstLevelUpADClick=0 "${past_levelup_steps[@]}" --frames 300 --click LevelUpButton@10 --click LevelUpADButton@200
# A later --window wins: a wide window shows more of the street and the gym, the interface at its size.
shot wide --seed 3 --set totalLevel=3 --set equipmentLevel=18 --set waitLineCapacityLevel=12 "${past[@]}" --frames 240 --window 1280x720
shot coaster --seed 5 --scene coaster --frames 1500 --window 1280x720
# A player past the first tutorial steps, so no pointer covers the picture.
played=(--set ftueCompleteUpgradeIn15Second=1 --set ftueCompleteFirstTotalLevelUp=1 --set ftueCompleteFirstMulti3Bonus=1 --set ftueCompleteClickFitnessPanel=1)
shot offline --seed 5 "${played[@]}" --dev --away 3600@30 --frames 240
shot double-bonus --seed 5 "${played[@]}" --set totalLevel=2 --frames 900 --click ADDoubleBonusButton@620 --click RewardPanelWatchADButton@640
# The floating bonus comes on its own (here after about 85 s of play) and floats for 30 s.
shot floating --seed 1 "${played[@]}" --frames 5700
shot gemplus --seed 5 "${played[@]}" --frames 200 --click GemPlusButton@150
shot worlds --seed 5 "${played[@]}" --set totalLevel=20 --set gold=123456 --frames 100 --click OpenWorldSelectionPanelButton@40
# The tutorial's mask over its first hole: a new player's first full club bar.
shot tutorial --seed 3 --set currentTicketCount=2 --frames 90
# The cheat panel, unlocked by its seven presses in developer mode.
mkdir -p "$work/cheats"
echo '{"developerMode": true, "cheatCode": "1234123"}' > "$work/cheats/settings.json"
code=(); f=10; for c in 1 2 3 4 1 2 3; do code+=(--click "PasswordButton$c@$f"); f=$((f + 3)); done
shot cheats --seed 3 --click OpenSettingPanelButton@5 "${code[@]}" --frames 60
shot checkin --seed 5 --frames 200 --click OpenCheckInButton@160
shot wheel --seed 4 --frames 75 --click OpenTurnTableButton@20 --click TurnTableFreeButton@30
mkdir -p "$work/rating" "$work/nonetwork"
echo '{"storePageUrl": "https://store.example/repfield"}' > "$work/rating/settings.json"
# After the level-up's coins have landed in the counter.
shot rating --seed 5 --set totalLevel=5 --set currentTicketCount=100000 "${played[@]}" --set ftueCompleteFirstDoubleBonus=1 --frames 120 --click LevelUpButton@10 --click LevelUpCollectButton@20
# A network namespace with only loopback in it: the game meets a machine without a network.
echo '{"connectivityWatch": true}' > "$work/nonetwork/settings.json"
unshare -rn xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --data-dir "$work/nonetwork" --seed 5 --frames 90 --screenshot docs/screenshot-nonetwork.png >/dev/null
echo docs/screenshot-nonetwork.png

# German: the club tab, the level-up panel and the rewarded video.
with_settings club-de '{ "language": "de" }'
shot club-de --seed 5 --set totalLevel=6 --set gold=4000 --set gem=120 --set equipmentLevel=8 --frames 60 --click FitnessButton@10
with_settings levelup-de '{ "language": "de" }'
shot levelup-de --seed 5 --set currentTicketCount=2 "${past_levelup_steps[@]}" --frames 60 --click LevelUpButton@10
with_settings ad-de '{ "language": "de" }'
shot ad-de --seed 5 --set currentTicketCount=2 --set firstLevelUpADClick=0 "${past_levelup_steps[@]}" --frames 300 --click LevelUpButton@10 --click LevelUpADButton@200

# A burst of taps on the gym (--tap X,Y@FRAME), pictured while it runs.
taps=()
for i in $(seq 0 24); do taps+=(--tap "$((170 + (i % 5) * 50)),$((430 + (i / 5) * 25))@$((186 + i * 2))"); done
shot tap --seed 3 --set equipmentLevel=12 --frames 235 "${taps[@]}"

# Rewards you can see: a level-up's coins flying into the gold counter (frames of 1/60 s: the collect at 30,
# the coins burst and set off a third of a second later), the lucky wheel's win message once it stops (a
# three-second spin from frame 30), and in German a claimed check-in saying when the next one comes.
shot reward-coins --seed 5 --set currentTicketCount=2 "${past_levelup_steps[@]}" --frames 76 --click LevelUpButton@10 --click LevelUpCollectButton@30
shot wheel-win --seed 4 "${played[@]}" --frames 260 --click OpenTurnTableButton@20 --click TurnTableFreeButton@30
with_settings checkin-de '{ "language": "de" }'
shot checkin-de --seed 5 "${played[@]}" --frames 200 --click OpenCheckInButton@160 --click CheckInClaimButton@175

# The same edge with antialiasing on (left) and off (right), enlarged.
with_settings aa-on '{ "antialiasing": true }'
shot aa-on --seed 3 --frames 30
with_settings aa-off '{ "antialiasing": false }'
shot aa-off --seed 3 --frames 30
dotnet run docs/SideBySide.cs -- docs/screenshot-aa-on.png docs/screenshot-aa-off.png 300 430 160 100 3 docs/screenshot-antialiasing.png
rm docs/screenshot-aa-on.png docs/screenshot-aa-off.png

# Comfort and access: the settings panel with its switches at the smallest interface (120 % zoom, French),
# the ready badges, the buy amount with each row's price and next-level effect and the answer to a press the
# gold does not pay for, the keyboard's focus ring, and long number names in German.
with_settings settings-small '{ "language": "fr", "reducedMotion": true }'
shot settings-small --seed 5 --frames 60 --key Control+Equals@3 --key Control+Equals@4 --click OpenSettingPanelButton@10 \
  --click OfflineEarningsButton@14 --click ExportFileButton@20
shot badges --seed 5 "${played[@]}" --set totalLevel=6 --set gold=2500 --set gem=120 --frames 60
shot buy-amount --seed 5 "${played[@]}" --set totalLevel=12 --set gold=6000 --set ticketLevel=8 --frames 50 --click FitnessButton@10 \
  --click BuyAmountButton@14 --click BuyAmountButton@16 --tap 420,367@40
shot focus --seed 5 "${played[@]}" --set totalLevel=6 --set gold=4000 --frames 40 --key U@10 --key Down@14 --key Down@18 --key Down@22
with_settings long-de '{ "language": "de", "notation": "long" }'
shot long-de --seed 5 "${played[@]}" --set totalLevel=12 --set gold=1.23e15 --set ticketLevel=60 --frames 40 --click FitnessButton@10
