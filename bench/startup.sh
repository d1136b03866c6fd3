#!/usr/bin/env bash
# Measures the game's start: process start to the first drawn frame, and to the Merge scene shown (the loading
# screen faded out), in real time, over several runs on fresh data folders; prints each run, its start-up trace
# (the log's phase times) and the medians.
# Usage: bench/startup.sh [RUNS] [PROGRESS.json]   (default 5 runs on a new player; with PROGRESS.json each run's
# data folder starts with that saved progress; `dotnet run -c Release --project bench/Fernhollow.Bench --
# --write-full-board FILE` writes a full board's). Builds Release first.
# Without a display it starts its own virtual screen (Xvfb). Whatever it started (the game, the virtual screen)
# is ended when it finishes, fails or is interrupted.
set -euo pipefail
runs="${1:-5}"
progress="${2:-}"
root="$(cd "$(dirname "$0")/.." && pwd)"
dotnet build "$root/src/Fernhollow.Desktop/Fernhollow.Desktop.csproj" -c Release -v quiet -nologo >/dev/null
exe="$root/src/Fernhollow.Desktop/bin/Release/net10.0/Fernhollow.Desktop"
[ -n "$progress" ] && [ ! -f "$progress" ] && { echo "startup: no saved progress at $progress" >&2; exit 2; }

source "$root/bench/processes.sh"
[ -n "${DISPLAY:-}" ] || virtual_screen

first=()
shown=()
for i in $(seq 1 "$runs"); do
  log="$work/run$i.log"
  data="$work/data$i"
  if [ -n "$progress" ]; then
    mkdir -p "$data/Profile"
    cp "$progress" "$data/Profile/PlayerProgress.json"
  fi
  HEARTH_AUDIO=off "$exe" --data-dir "$data" >"$log" 2>&1 &
  game=$!
  started+=("$game")
  for _ in $(seq 1 600); do
    grep -q 'Merge scene shown' "$log" 2>/dev/null && break
    kill -0 "$game" 2>/dev/null || break
    sleep 0.05
  done
  end_newest
  f="$(sed -n 's/.*first frame drawn \([0-9]*\) ms.*/\1/p' "$log" | head -1)"
  s="$(sed -n 's/.*Merge scene shown \([0-9]*\) ms.*/\1/p' "$log" | head -1)"
  if [ -z "$f" ] || [ -z "$s" ]; then
    echo "run $i: no timing in the output:" >&2
    cat "$log" >&2
    exit 1
  fi
  echo "run $i: first frame ${f} ms, Merge scene shown ${s} ms"
  sed -n 's/.*Startup trace: /    /p' "$log"
  first+=("$f")
  shown+=("$s")
done

median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : int((a[NR/2] + a[NR/2+1]) / 2)}'; }
echo "median over $runs runs: first frame $(median "${first[@]}") ms (goal under 500 ms), Merge scene shown $(median "${shown[@]}") ms (goal under 1500 ms)"
