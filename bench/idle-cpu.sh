#!/usr/bin/env bash
# Measures what an idle board costs: starts the game (Release) on a fresh data folder past the tutorial, waits
# for the Merge scene, lets it settle, then reads the game process's CPU time over SECONDS seconds of play with
# nothing touched (only the workers walk) and prints CPU seconds per minute, i.e. cores kept busy. With its own
# virtual screen (no DISPLAY) it also prints the screen server's share.
# Usage: bench/idle-cpu.sh [SECONDS]   (default 60). Ends the game and the virtual screen however it ends.
set -euo pipefail
seconds="${1:-60}"
root="$(cd "$(dirname "$0")/.." && pwd)"
dotnet build "$root/src/Fernhollow.Desktop/Fernhollow.Desktop.csproj" -c Release -v quiet -nologo >/dev/null
exe="$root/src/Fernhollow.Desktop/bin/Release/net10.0/Fernhollow.Desktop"

source "$root/bench/processes.sh"
screen=""
if [ -z "${DISPLAY:-}" ]; then
  virtual_screen
  screen="${started[-1]}"
fi

# Clock ticks of CPU (user + system) a process has used so far.
ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }

data="$work/data"
mkdir -p "$data/Profile"
echo '{ "tutorial": { "isHintsCompleted": true, "isBlockingCompleted": true } }' >"$data/Profile/PlayerProgress.json"
log="$work/game.log"
HEARTH_AUDIO=off "$exe" --data-dir "$data" >"$log" 2>&1 &
game=$!
started+=("$game")
for _ in $(seq 1 600); do
  grep -q 'Merge scene shown' "$log" 2>/dev/null && break
  kill -0 "$game" 2>/dev/null || { echo "idle-cpu: the game ended:" >&2; cat "$log" >&2; exit 1; }
  sleep 0.05
done
grep -q 'Merge scene shown' "$log" || { echo "idle-cpu: the Merge scene was not shown" >&2; exit 1; }
sleep 5

hz=$(getconf CLK_TCK)
g0=$(ticks "$game")
x0=$([ -n "$screen" ] && ticks "$screen" || echo 0)
sleep "$seconds"
g1=$(ticks "$game")
x1=$([ -n "$screen" ] && ticks "$screen" || echo 0)
awk -v g=$((g1 - g0)) -v x=$((x1 - x0)) -v hz="$hz" -v s="$seconds" -v own="$screen" 'BEGIN {
  printf "idle board: the game used %.1f CPU seconds per minute (%.2f cores) over %d s\n", g / hz * 60 / s, g / hz / s, s
  if (own != "") printf "            its virtual screen %.1f CPU seconds per minute (%.2f cores)\n", x / hz * 60 / s, x / hz / s
}'
