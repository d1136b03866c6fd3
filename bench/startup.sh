#!/usr/bin/env bash
# Measures the game's start: process start to the first drawn frame, and to the Merge scene shown (the loading
# screen faded out), in real time, over several runs on fresh data folders; prints each run and the medians.
# Usage: bench/startup.sh [RUNS]   (default 5; builds Release first; needs a display, else runs under xvfb-run)
set -euo pipefail
runs="${1:-5}"
root="$(cd "$(dirname "$0")/.." && pwd)"
dotnet build "$root/src/Fernhollow.Desktop/Fernhollow.Desktop.csproj" -c Release -v quiet -nologo >/dev/null
exe="$root/src/Fernhollow.Desktop/bin/Release/net10.0/Fernhollow.Desktop.dll"
wrap=()
if [ -z "${DISPLAY:-}" ]; then wrap=(xvfb-run -a); fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
first=()
shown=()
for i in $(seq 1 "$runs"); do
  log="$work/run$i.log"
  HEARTH_AUDIO=off "${wrap[@]}" dotnet "$exe" --data-dir "$work/data$i" >"$log" 2>&1 &
  pid=$!
  for _ in $(seq 1 600); do
    grep -q 'Merge scene shown' "$log" 2>/dev/null && break
    sleep 0.05
  done
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  f="$(sed -n 's/.*first frame drawn \([0-9]*\) ms.*/\1/p' "$log" | head -1)"
  s="$(sed -n 's/.*Merge scene shown \([0-9]*\) ms.*/\1/p' "$log" | head -1)"
  if [ -z "$f" ] || [ -z "$s" ]; then
    echo "run $i: no timing in the output:" >&2
    cat "$log" >&2
    exit 1
  fi
  echo "run $i: first frame ${f} ms, Merge scene shown ${s} ms"
  first+=("$f")
  shown+=("$s")
done

median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : int((a[NR/2] + a[NR/2+1]) / 2)}'; }
echo "median over $runs runs: first frame $(median "${first[@]}") ms (goal under 2000 ms), Merge scene shown $(median "${shown[@]}") ms"
echo "(the Merge scene is shown after the loading screen's 2 s fade-in, the load, its 2 s pause and 2 s fade-out)"
