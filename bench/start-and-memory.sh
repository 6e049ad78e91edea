#!/bin/bash
# Start-up and memory of the game against the floor, side by side, on the display in $DISPLAY.
#   bench/start-and-memory.sh [ROUNDS] [CHECKOUT...]
# Publishes the game of each checkout (this one by default) and the floor program ReadyToRun, then
# runs them interleaved ROUNDS times (default 7): the milliseconds to "[Startup] Home screen ready"
# (window 540x960) against the floor's first frame, and the resident memory (VmRSS) of the play
# screen in English and Persian (window 1280x720, 6 s after launch). Prints every run and the medians.
set -euo pipefail
rounds=${1:-7}
shift || true
here=$(cd "$(dirname "$0")/.." && pwd)
checkouts=("${@:-$here}")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
font=$(fc-match -f '%{file}' 'sans:lang=fa')
publish() { dotnet publish "$1" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$2" -v q -nologo > "$work/publish.txt" || { cat "$work/publish.txt"; exit 1; }; }
publish "$here/bench/StartupFloor" "$work/floor"
for i in "${!checkouts[@]}"; do publish "${checkouts[$i]}/src/WordSearch" "$work/game$i"; done

start_ms() {  # game folder -> ms to the home screen
  local data; data=$(mktemp -d -p "$work")
  "$1/WordSearch" --data-dir "$data" --size 540x960 > "$data/out.txt" 2>&1 &
  local pid=$!
  for _ in $(seq 200); do
    grep -q 'Home screen ready' "$data/out.txt" && break
    sleep 0.1
  done
  kill "$pid"; wait "$pid" 2>/dev/null || true
  sed -n 's/.*Home screen ready \([0-9]*\) ms.*/\1/p' "$data/out.txt"
}
play_rss() {  # game folder, category -> MiB resident on the play screen
  local data; data=$(mktemp -d -p "$work")
  "$1/WordSearch" --data-dir "$data" --size 1280x720 --play "$2" 0 > /dev/null 2>&1 &
  local pid=$!
  sleep 6
  local kb; kb=$(awk '/VmRSS/ {print $2}' "/proc/$pid/status")
  kill "$pid"; wait "$pid" 2>/dev/null || true
  echo $((kb / 1024))
}
median() { sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2}'; }

for round in $(seq "$rounds"); do
  "$work/floor/StartupFloor" "$font" | sed -n 's/.*First frame \([0-9]*\) ms.*resident \([0-9]*\) MiB/\1 \2/p' >> "$work/floor.txt"
  for i in "${!checkouts[@]}"; do
    start_ms "$work/game$i" >> "$work/start$i.txt"
    echo "$(play_rss "$work/game$i" en_animals) $(play_rss "$work/game$i" fa_animals)" >> "$work/rss$i.txt"
  done
done
echo "floor: first frame ms $(cut -d' ' -f1 "$work/floor.txt" | tr '\n' ' ')| median $(cut -d' ' -f1 "$work/floor.txt" | median); resident MiB median $(cut -d' ' -f2 "$work/floor.txt" | median)"
for i in "${!checkouts[@]}"; do
  echo "${checkouts[$i]}: home screen ms $(tr '\n' ' ' < "$work/start$i.txt")| median $(median < "$work/start$i.txt")"
  echo "${checkouts[$i]}: play screen MiB en $(cut -d' ' -f1 "$work/rss$i.txt" | tr '\n' ' ')| median $(cut -d' ' -f1 "$work/rss$i.txt" | median); fa median $(cut -d' ' -f2 "$work/rss$i.txt" | median)"
done
